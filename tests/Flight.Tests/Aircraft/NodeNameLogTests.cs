/*
 * Checks the line that the name-key lookups write to the information log: four spaces, the node
 * name, the key, then "is" and the value in square brackets. Static lookups write through
 * GAircraft.singleton, and instance lookups through the aircraft they are called on. A test builds
 * a scene, sets the singleton if it needs one, counts the lines so far, runs the lookup and
 * compares what came after. The singleton is static state, so the class joins the shared xUnit
 * collection, whose classes do not run in parallel.
 */
using Citywing.Flight.Aircraft;

namespace Citywing.Flight.Tests.Aircraft;

[Collection(FlightStaticsCollection.Name)]
public sealed class NodeNameLogTests : FlightStatics
{
    [Fact]
    public void ReplaceFloatIgnoreCase_WithSingleton_LogsOneKeyLine()
    {
        using var engine = TestScenes.WithAircraft(out var aircraft);
        GAircraft.singleton = aircraft;
        // Counted after the set-up, so that lines written while the scene was built stay out of
        // the comparison.
        var before = engine.InfoLines().Count;

        GAircraft.ReplaceFloatIgnoreCase("wing_surface_exponent:2.5_", "exponent", 2f);

        // Comparing the whole remainder proves that exactly one line was added. It shows the 2.5
        // found in the name, not the default 2.
        Assert.Equal(["    wing_surface_exponent:2.5_ exponent is [2.5]"], engine.InfoLines().Skip(before));
    }

    /// <summary>
    /// The name keeps its capitals and the key appears as passed in, while the value is logged in
    /// the lower case in which it is returned.
    /// </summary>
    [Fact]
    public void ReplaceStringIgnoreCase_Logs_NameAsWrittenAndKeyAsCallerWroteIt()
    {
        using var engine = TestScenes.WithAircraft(out var aircraft);
        GAircraft.singleton = aircraft;
        var before = engine.InfoLines().Count;

        GAircraft.ReplaceStringIgnoreCase("Wing_surface_SHAPE:NACA0012_", "shape", "");

        Assert.Equal(["    Wing_surface_SHAPE:NACA0012_ shape is [naca0012]"], engine.InfoLines().Skip(before));
    }

    [Fact]
    public void ReplaceFloatIgnoreCase_NoSingleton_WritesNothing()
    {
        using var engine = TestScenes.WithAircraft(out _);
        var before = engine.InfoLines().Count;

        // The result is checked too, so the silence cannot come from a lookup that failed to find
        // the key.
        Assert.Equal(2.5f, GAircraft.ReplaceFloatIgnoreCase("wing_surface_exponent:2.5_", "exponent", 2f));

        Assert.Equal(before, engine.InfoLines().Count);
    }

    [Fact]
    public void ReplaceBoolIgnoreCase_NoSingleton_LogsThroughCallingAircraft()
    {
        using var engine = TestScenes.WithAircraft(out var aircraft);
        var before = engine.InfoLines().Count;

        aircraft.ReplaceBoolIgnoreCase("prop_drive_powered:Enabled_", "powered", false);

        // The logged value is the parsed boolean, so the word "Enabled" shows up as true.
        Assert.Equal(["    prop_drive_powered:Enabled_ powered is [true]"], engine.InfoLines().Skip(before));
    }

    [Fact]
    public void KeyLookups_DebugNodesOff_WriteNothing()
    {
        using var engine = TestScenes.WithAircraft(out var aircraft);
        GAircraft.singleton = aircraft;
        // The switch silences both routes: the static lookup through the singleton and the
        // instance lookup.
        aircraft.globalDebugNodes = false;
        var before = engine.InfoLines().Count;

        GAircraft.ReplaceFloatIgnoreCase("wing_surface_exponent:2.5_", "exponent", 2f);
        aircraft.ReplaceBoolIgnoreCase("prop_drive_powered:1_", "powered", false);

        Assert.False(aircraft.log("anything"));
        Assert.Equal(before, engine.InfoLines().Count);
    }

    /// <summary>
    /// A presence test finds the key yet stays silent, even with a singleton that could log.
    /// </summary>
    [Fact]
    public void ReplaceIsSetIgnoreCase_Present_WritesNoLine()
    {
        using var engine = TestScenes.WithAircraft(out var aircraft);
        GAircraft.singleton = aircraft;
        var before = engine.InfoLines().Count;

        Assert.True(aircraft.ReplaceIsSetIgnoreCase("e_drive_powered:1_", "powered"));

        Assert.Equal(before, engine.InfoLines().Count);
    }

    [Fact]
    public void Log_DebugNodesOn_WritesInformationLine()
    {
        using var engine = TestScenes.WithAircraft(out var aircraft);

        Assert.True(aircraft.log("hello"));

        Assert.Equal("hello", engine.InfoLines()[^1]);
    }

    [Fact]
    public void ReplaceFloatIgnoreCase_DestroyedSingleton_CountsAsAbsent()
    {
        using var engine = TestScenes.WithAircraft(out var aircraft);
        GAircraft.singleton = aircraft;
        // The static field still refers to the aircraft after this, so the lookup must treat a
        // destroyed aircraft like a missing one.
        engine.Destroy(aircraft.Node);
        var before = engine.InfoLines().Count;

        GAircraft.ReplaceFloatIgnoreCase("wing_surface_exponent:2.5_", "exponent", 2f);

        Assert.Equal(before, engine.InfoLines().Count);
    }

    [Fact]
    public void ReplaceFloatIgnoreCase_CommaDecimalCulture_LogsInvariantNumber()
    {
        using var engine = TestScenes.WithAircraft(out var aircraft);
        GAircraft.singleton = aircraft;
        var saved = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only; a clone is needed to change its separator.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        try
        {
            CultureInfo.CurrentCulture = comma;
            GAircraft.ReplaceFloatIgnoreCase("prop_drive_mass:0.25_", "mass", 1f);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }

        // Formatting with the current culture would give 0,25 here.
        Assert.Equal("    prop_drive_mass:0.25_ mass is [0.25]", engine.InfoLines()[^1]);
    }
}
