/*
 * Overlays settings found in a node's name on a trail or misc record, keeping the record's value
 * where a key is absent; broad or short keys are read before the specific ones that override them.
 */
using Citywing.Flight.Parts;

namespace Citywing.Flight.Aircraft;

// The keys of labeled trails and of camera and engine-speed records.
public partial class GAircraft
{
    internal void ReadLabeledTrailName(LabeledSurfaceTrailDesc d)
    {
        var name = d.node.Name;
        if (ReplaceIsSetIgnoreCase(name, "width"))
        {
            // Width 2 with endWidth 0 gives a trail tapering from 2 to 0.
            d.startWidth = d.endWidth = ReplaceFloatIgnoreCase(name, "width", 0f);
        }

        d.startWidth = ReplaceFloatIgnoreCase(name, "startWidth", d.startWidth);
        d.endWidth = ReplaceFloatIgnoreCase(name, "endWidth", d.endWidth);
        // The current mode goes through its text form to serve as the default.
        d.mode = GTrail.toTTrailMode(ReplaceStringIgnoreCase(name, "mode", GTrail.fromTTrailMode(d.mode)));
        d.materialName = ReplaceStringIgnoreCase(name, "material", d.materialName);
        d.materialName = ReplaceStringIgnoreCase(name, "materialName", d.materialName);
        d.surfaceId = ReplaceStringIgnoreCase(name, "surfaceId", d.surfaceId);
    }

    internal static void ReadLabeledMiscName(LabeledSurfaceMiscDesc d)
    {
        var name = d.node.Name;
        d.pivotId = ReplaceStringIgnoreCase(name, "pivotId", d.pivotId);
        d.rpmThreshold = ReplaceFloatIgnoreCase(name, "rpmThreshold", d.rpmThreshold);
    }
}
