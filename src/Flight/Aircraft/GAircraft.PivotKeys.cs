/*
 * Turns a pivot node's name into the settings of its descriptor, changing the descriptor in place.
 * Each keyed read passes the field's present value as the default, so an absent key leaves the
 * setting as it was. Several settings have more than one spelling, read one after another, so the
 * spelling read last wins whatever its position in the name. ReadLabeledPivotName handles the
 * axis, offsets and limits itself and hands each channel's fields by reference to
 * ReadPivotChannel.
 */
using Citywing.Flight.Parts;

namespace Citywing.Flight.Aircraft;

// Reading a labeled pivot's name: the axis tags, the offset keys, three channels, the limits.
public partial class GAircraft
{
    /// <summary>
    /// Matched case-sensitively with both underscores, unlike the keyed values: "a_fwd_b" matches
    /// but "a_Fwd_b" does not. A tag at the very start of the name counts too.
    /// </summary>
    private static readonly string[] ForwardAxisTags =
        ["_forward_", "_fwd_", "_pivotforward_", "_pivotfwd_", "_pivot:forward_", "_pivot:fwd_"];

    private static readonly string[] UpAxisTags = ["_up_", "_pivotup_", "_pivot:up_"];

    private static readonly string[] RightAxisTags = ["_right_", "_pivotright_", "_pivot:right_"];

    internal void ReadLabeledPivotName(LabeledSurfacePivotDesc d)
    {
        var name = d.node.Name;

        // Later tests override earlier ones: right beats up beats forward.
        if (ContainsAny(name, ForwardAxisTags))
        {
            d.rotationPivotAxis = GPivot.TAxisOrientation.forward;
            log("  " + name + " axis_rotation is <forward>");
        }

        if (ContainsAny(name, UpAxisTags))
        {
            d.rotationPivotAxis = GPivot.TAxisOrientation.up;
            log("  " + name + " axis_rotation is <up>");
        }

        if (ContainsAny(name, RightAxisTags))
        {
            d.rotationPivotAxis = GPivot.TAxisOrientation.right;
            log("  " + name + " axis_rotation is <right>");
        }

        // With "p_offsetfwd:5_fwdoffset:8_" the forward offset is first 5, then 8, because
        // "fwdoffset" is read later. A key whose text is not a finite number sets 0 instead of
        // keeping the old value.
        d.rotationAroundForwardOffset = ReplaceFloatIgnoreCase(name, "offsetfwd", d.rotationAroundForwardOffset);
        d.rotationAroundForwardOffset = ReplaceFloatIgnoreCase(name, "offsetforward", d.rotationAroundForwardOffset);
        d.rotationAroundUpOffset = ReplaceFloatIgnoreCase(name, "offsetup", d.rotationAroundUpOffset);
        d.rotationAroundRightOffset = ReplaceFloatIgnoreCase(name, "offsetright", d.rotationAroundRightOffset);
        d.rotationAroundForwardOffset = ReplaceFloatIgnoreCase(name, "fwdoffset", d.rotationAroundForwardOffset);
        d.rotationAroundForwardOffset = ReplaceFloatIgnoreCase(name, "forwardoffset", d.rotationAroundForwardOffset);
        d.rotationAroundForwardOffset = ReplaceFloatIgnoreCase(name, "rotationAroundForwardOffset", d.rotationAroundForwardOffset);
        d.rotationAroundUpOffset = ReplaceFloatIgnoreCase(name, "upoffset", d.rotationAroundUpOffset);
        d.rotationAroundUpOffset = ReplaceFloatIgnoreCase(name, "rotationAroundUpOffset", d.rotationAroundUpOffset);
        d.rotationAroundRightOffset = ReplaceFloatIgnoreCase(name, "rightoffset", d.rotationAroundRightOffset);
        d.rotationAroundRightOffset = ReplaceFloatIgnoreCase(name, "rotationAroundRightOffset", d.rotationAroundRightOffset);

        // The digit becomes part of the key names, so "1" reads "axis1", "axis1min",
        // "ch1SourceName" and so on.
        ReadPivotChannel(name, "1", ref d.ch1Source, ref d.ch1SourceName,
            ref d.ch1PivotAngleWhenMin, ref d.ch1PivotAngleWhenMax, ref d.ch1PivotTurnsPerUnit);
        ReadPivotChannel(name, "2", ref d.ch2Source, ref d.ch2SourceName,
            ref d.ch2PivotAngleWhenMin, ref d.ch2PivotAngleWhenMax, ref d.ch2PivotTurnsPerUnit);
        ReadPivotChannel(name, "3", ref d.ch3Source, ref d.ch3SourceName,
            ref d.ch3PivotAngleWhenMin, ref d.ch3PivotAngleWhenMax, ref d.ch3PivotTurnsPerUnit);

        // The search text is "_min:" with its underscore, so a channel's "_axis1min:" is not taken
        // for the pivot's limit.
        d.limitMin = ReplaceFloatIgnoreCase(name, "min", d.limitMin);
        d.limitMin = ReplaceFloatIgnoreCase(name, "limitMin", d.limitMin);
        d.limitMax = ReplaceFloatIgnoreCase(name, "max", d.limitMax);
        d.limitMax = ReplaceFloatIgnoreCase(name, "limitMax", d.limitMax);
    }

    private static void ReadPivotChannel(
        string name, string k, ref GPivot.TAxisSource source, ref string sourceName,
        ref float angleWhenMin, ref float angleWhenMax, ref float turnsPerUnit)
    {
        // The source is converted from text below even when the key is absent, so the default has
        // to be text describing the present source: the stored name for any, otherwise the
        // source's own text.
        var defaultText = source == GPivot.TAxisSource.any ? sourceName : GPivot.fromTAxisSource(source);
        // A value found in the name comes back lower-cased, whereas the default keeps its case.
        sourceName = ReplaceStringIgnoreCase(name, "axis" + k, defaultText);
        source = GPivot.toTAxisSource(sourceName);

        // Replaces the registry name alone; the source is not worked out again.
        sourceName = ReplaceStringIgnoreCase(name, "ch" + k + "SourceName", sourceName);

        var minKey = "axis" + k + "min";
        var minField = "ch" + k + "PivotAngleWhenMin";
        angleWhenMin = ReplaceFloatIgnoreCase(name, minKey, angleWhenMin);
        angleWhenMin = ReplaceFloatIgnoreCase(name, minField, angleWhenMin);

        // Read again into the maximum, so a channel given only a minimum gets an equal maximum.
        angleWhenMax = ReplaceFloatIgnoreCase(name, minKey, angleWhenMax);
        // These two reads must precede the maximum keys, or a given minimum would overwrite a
        // given maximum. "p_axis1min:-10_" alone yields -10 for both angles; adding "axis1max:30_"
        // makes the maximum 30.
        angleWhenMax = ReplaceFloatIgnoreCase(name, minField, angleWhenMax);

        angleWhenMax = ReplaceFloatIgnoreCase(name, "axis" + k + "max", angleWhenMax);
        angleWhenMax = ReplaceFloatIgnoreCase(name, "ch" + k + "PivotAngleWhenMax", angleWhenMax);
        turnsPerUnit = ReplaceFloatIgnoreCase(name, "axis" + k + "mul", turnsPerUnit);
        turnsPerUnit = ReplaceFloatIgnoreCase(name, "ch" + k + "PivotTurnsPerUnit", turnsPerUnit);
    }

    /// <summary>
    /// Which tag matched is not reported, since the tags of one array all select the same axis.
    /// </summary>
    private static bool ContainsAny(string name, string[] tags)
    {
        foreach (var tag in tags)
        {
            if (name.Contains(tag, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
