/*
 * Checks that SortCameras puts an aircraft's camera records in name order while records of other
 * kinds keep their slots. Each case turns a list of names into records on a bare GAircraft, with
 * no engine or scene, sorts once and compares the node names slot by slot.
 */
using Citywing.Flight.Aircraft;
using Citywing.Host;

namespace Citywing.Flight.Tests.Aircraft;

public sealed class CameraSortTests
{
    private static GAircraft.LabeledSurfaceMiscDesc Camera(string name) => new(new Node(name)) { cameraPosition = true };

    private static GAircraft.LabeledSurfaceMiscDesc Visual(string name) => new(new Node(name)) { lospeed = true };

    /// <summary>
    /// The first case shows that letter case is ignored: an ordinal sort would give CAM3, Cam2,
    /// cam1. In the third, the cameras share slots 0, 2, 3 and 4 around "~prop".
    /// </summary>
    public static TheoryData<string[], string[]> Cases() => new()
    {
        // Slots in child order (a leading "~" marks a non-camera record), expected slots after sorting.
        { ["Cam2", "cam1", "CAM3"], ["cam1", "Cam2", "CAM3"] },
        { ["c", "b", "a"], ["a", "b", "c"] },
        { ["d", "~prop", "b", "a", "c"], ["a", "~prop", "b", "c", "d"] },
        { ["~prop", "~hub"], ["~prop", "~hub"] },
        { ["only"], ["only"] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void SortCameras_Records_CamerasInNameOrderOthersStay(string[] slots, string[] expected)
    {
        var aircraft = new GAircraft { labeled_surfacemisc = new GAircraft.LabeledSurfaceMiscDesc[GAircraft.labeled_surfacemisc_maxcount] };
        foreach (var slot in slots)
        {
            aircraft.labeled_surfacemisc[aircraft.labeled_surfacemisc_count++] =
                slot.StartsWith('~') ? Visual(slot) : Camera(slot);
        }

        aircraft.SortCameras();

        Assert.Equal(expected, aircraft.labeled_surfacemisc.Take(aircraft.labeled_surfacemisc_count).Select(d => d.node.Name));
    }
}
