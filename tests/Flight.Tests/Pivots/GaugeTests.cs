/*
 * Checks the instrument values GAircraft computes in ProcessPivots against hand calculations. Each
 * test starts an aircraft in an engine, runs a frame, disables the component, writes the state by
 * hand and then calls ProcessPivots once. Several gauges work from the change since a remembered
 * value, so the tests set or check those memories along with the outputs.
 */
using Citywing.Flight.Aircraft;
using Citywing.Flight.Wind;
using Citywing.Host;

namespace Citywing.Flight.Tests.Pivots;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because the wind
/// manager is static.
/// </summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class GaugeTests : FlightStatics
{
    /// <summary>
    /// The caller must dispose the returned engine. The frame has to run before the component is
    /// disabled, so that the aircraft has started by the time the test writes to it.
    /// </summary>
    private static Engine Started(out GAircraft aircraft, Action<Node>? build = null)
    {
        var engine = TestScenes.WithFlyingAircraft(out aircraft, build, new GAircraft { globalDebugNodes = false });
        engine.RunFrame();

        // The test sets the state and runs the process itself.
        aircraft.Enabled = false;
        return engine;
    }

    [Fact]
    public void ProcessPivots_KnownState_GaugesFromTheirFormulas()
    {
        using var engine = Started(out var a);
        var wind = engine.Scenes.Active.CreateNode("wind").AddComponent(new GWindBasic { biasSpeed = 12f, gust1Speed = 12f, gust2Speed = 12f });
        // The wind component becomes the static wind manager only once a frame has run, and the
        // airspeed below needs it.
        engine.RunFrame();
        Assert.Same(wind, GWindBasic.windManager);
        var p = new Vector3(0f, 100f, 0f);
        a.Node.Position = p;
        a.globalSimulationScale = 2f;
        a.height = 20f;
        a.gaugesVario_lastValue = 110f;
        a.gaugesShaft_output = 90f;
        a.speed = 10f;
        // The last position lies one unit behind, so the step gives a raw speed of 1 / 0.02 = 50,
        // of which the filter takes a twentieth.
        a.speed_lastPosition = p - Vector3.UnitZ;
        a.rigidbodyVelocity = new Vector3(3f, 4f, 0f);
        a.gaugesGs_lastValue = new Vector3(4f, 0f, 0f);

        a.ProcessPivots();

        // The simulation scale of 2 divides the altimeter, vario, airspeed and both g readings,
        // but not the rpm or the filtered speed.
        Assert.Equal(60f, a.gaugesAltimeter_output, 4);   // (100 + 20) / 2
        Assert.Equal(250f, a.gaugesVario_output, 2);      // (120 − 110) / 0.02 / 2
        Assert.Equal(187.5f, a.gaugesRpm_output, 2);      // 90° / 360 / 0.02 · 60 · 0.25
        Assert.Equal(12f, a.speed, 4);                    // 10 · 0.95 + (1 / 0.02) · 0.05
        Assert.Equal(8.5f, a.gaugesAirspeed_output, 4);   // (|(3, 4, 0)| + |wind 12|) / 2
        Assert.Equal(2f, a.gaugesGs_output, 4);           // Δv (−1, 4, 0) on up, / 2
        Assert.Equal(-0.5f, a.gaugesHGs_output, 4);       // on right, / 2
        Assert.Equal((120f, 90f, p, a.rigidbodyVelocity), (a.gaugesVario_lastValue, a.gaugesRpm_lastValue, a.speed_lastPosition, a.gaugesGs_lastValue));
    }

    [Fact]
    public void ProcessPivots_GaugesSwitchedOff_KeepTheirValuesButRenewTheMemories()
    {
        using var engine = Started(out var a);
        a.gaugesAltimeterGenerate = a.gaugesVarioGenerate = a.gaugesRpmGenerate = false;
        a.gaugesAirspeedGenerate = a.gaugesHeadingGenerate = a.gaugesGsGenerate = false;
        a.gaugesAltimeter_output = a.gaugesVario_output = a.gaugesRpm_output = 7f;
        a.gaugesAirspeed_output = a.gaugesHeading_output = a.gaugesGs_output = a.gaugesHGs_output = 7f;
        a.Node.Position = new Vector3(0f, 50f, 0f);
        a.gaugesShaft_output = 30f;
        a.rigidbodyVelocity = Vector3.One;

        a.ProcessPivots();

        Assert.All(
            [a.gaugesAltimeter_output, a.gaugesVario_output, a.gaugesRpm_output, a.gaugesAirspeed_output,
             a.gaugesHeading_output, a.gaugesGs_output, a.gaugesHGs_output],
            v => Assert.Equal(7f, v));
        // The memories move on even while a gauge is off, so switching it on later does not show a
        // jump built up over the whole pause.
        Assert.Equal((50f, 30f, Vector3.One), (a.gaugesVario_lastValue, a.gaugesRpm_lastValue, a.gaugesGs_lastValue));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 45f, 45f)]
    [InlineData(0f, 135f, -45f)]   // one-argument arc tangent: south-east reads like north-west
    [InlineData(0f, 180f, 0f)]
    [InlineData(0f, 300f, -60f)]
    [InlineData(30f, 45f, 45f)]    // pitch shortens x and z alike
    public void ProcessPivots_Heading_ArcTangentOfForwardXOverZ(float pitch, float yaw, float expected)
    {
        using var engine = Started(out var a);
        // At yaw 135 the forward x is 0.707 and z is −0.707; their ratio is −1, whose arc tangent
        // is −45.
        a.Node.EulerAngles = new Vector3(pitch, yaw, 0f);

        a.ProcessPivots();

        Assert.Equal(expected, a.gaugesHeading_output, 3);
    }
}
