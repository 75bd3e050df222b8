/*
 * Checks how text is turned into a pivot's axis source, and the static registry of named values
 * behind the source any. Text that matches no known source is taken as a registry name and gives
 * any. The conversion creates the registry if it is missing but does not add the name; values
 * enter through setAnyPivot.
 */
using Citywing.Flight.Parts;
using static Citywing.Flight.Parts.GPivot;

namespace Citywing.Flight.Tests.Parts;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because anyPivots
/// is static.
/// </summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class AxisSourceTests : FlightStatics
{
    public static TheoryData<string, TAxisSource> Cases() => new()
    {
        { "elevator", TAxisSource.elevator },
        { "elevators", TAxisSource.elevator },
        { "aileron", TAxisSource.ailerons },
        { "gears", TAxisSource.gearsdown },
        { "flaps", TAxisSource.flapsdown },
        { "velocity", TAxisSource.velocity },
        { "dummy", TAxisSource.dummy },
        { "none", TAxisSource.none },
        // Exact and case-sensitive; anything else names a registry value.
        { "Elevator", TAxisSource.any },
        { "any", TAxisSource.any },
        { "drive1", TAxisSource.any },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ToTAxisSource_Text_ExactMatchOrAny(string text, TAxisSource source)
    {
        Assert.Equal(source, toTAxisSource(text));
    }

    [Fact]
    public void ToTAxisSource_FirstUse_CreatesEmptyRegistry()
    {
        // The test is only meaningful if no registry is left from earlier use.
        Assert.Null(anyPivots);

        toTAxisSource("drive1");

        Assert.NotNull(anyPivots);
        Assert.Empty(anyPivots);
    }

    [Fact]
    public void AnyPivots_SetGetDelete_BehaveAsNamedValues()
    {
        // An unknown name reads as 0, so a caller cannot tell it from a stored 0.
        Assert.Equal(0f, getAnyPivot("never"));
        Assert.True(setAnyPivot("drive1", 3f));
        Assert.True(setAnyPivot("drive1", 4f));
        Assert.Equal(4f, getAnyPivot("drive1"));
        Assert.True(delAnyPivot("drive1"));
        // A second delete reports false because the name is already gone.
        Assert.False(delAnyPivot("drive1"));
        Assert.Equal(0f, getAnyPivot("drive1"));
    }
}
