/*
 * Checks the glider's flight, part discovery, force lines, camera and report in the scene that the
 * game itself registers. FreeFlight parses command-line options, loads the scene and runs one
 * frame; a test then advances frames and reads components, the log or the report. The flight
 * begins under tow, so tests of free flight first wait for the release or run long enough to pass
 * it. Keys and pointer are set through the headless script.
 */
using System.Numerics;
using Citywing.Flight.Aircraft;
using Citywing.Game.Aircraft;
using Citywing.Game.Cli;
using Citywing.Game.Scenes;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Drawing;
using Citywing.Host.Input;
using Citywing.Host.Logging;

namespace Citywing.Game.Tests.Aircraft;

/// <summary>The glider in the real "FreeFlight" scene, on the headless back end.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GliderFlightTests : FlightStaticsReset
{
    [Fact]
    public void Glider_ReleasedLevel_GlidesSixtySecondsStraightAndStable()
    {
        using var engine = FreeFlight();
        var recorder = engine.FindComponent<FlightRecorder>()!;

        // The limit is twice the wanted flight time, which leaves room for the tow and still
        // bounds the run.
        engine.RunUntil(() => recorder.FlightSeconds >= 60.0, 120, "a minute of flight");

        var flight = recorder.Entry();
        Assert.True((bool)flight["allFinite"]!);
        Assert.False((bool)flight["crashed"]!);
        // Metres flown per metre of height lost; the wide range checks for plausible gliding, not
        // for a particular polar.
        Assert.InRange((float)flight["glideRatio"]!, 6f, 40f);

        // No divergence: it neither dives nor spins, and holds its heading within a few metres.
        Assert.InRange((float)flight["peakSpeed"]!, 30f, 50f);
        Assert.InRange((float)flight["peakAngularRate"]!, 0f, 0.5f);
        var end = (Vector3)flight["end"]!;
        // The glider flies along +Z, so X is sideways drift. At 40 m/s a minute covers 2400 m, and
        // 20 m of drift is then about half a degree.
        Assert.InRange(end.X, -20f, 20f);
        Assert.True(end.Y > 0f, $"it reached the ground: {end}");
    }

    /// <summary>
    /// The sign is that of the right wing's vertical component: -1 expects the wing tip below
    /// level, 1 above.
    /// </summary>
    [Theory]
    [InlineData(Key.D, -1f)]
    [InlineData(Key.A, 1f)]
    public void Glider_RollKeyHeldAfterRelease_BanksThatWay(Key key, float rightWingSign)
    {
        // Roll right (D) puts the right wing down, as on the trainer and the jet.
        using var engine = FreeFlight();
        var tow = engine.FindComponent<TowRelease>()!;
        // Roll input during the tow would prove nothing about the ailerons, so the key goes down a
        // second after the release.
        engine.RunUntil(() => tow.Released, 10, "the release");
        engine.RunSeconds(1.0);

        engine.Headless().Script.HeldKeys.Add(key);
        engine.RunSeconds(1.5);

        // Multiplying by the sign lets one comparison serve both keys. The threshold of 0.05 is a
        // bank of about 3 degrees, enough to rule out mere wobble.
        Assert.True(tow.Node.Right.Y * rightWingSign > 0.05f, $"the right wing points {tow.Node.Right}");
    }

    [Fact]
    public void Glider_Discovery_FindsItsParts()
    {
        using var engine = FreeFlight();

        Assert.Contains("GAircraft: looking for the airplane parts...", Infos(engine));
        // The counts are part of the exact message, so adding or removing a surface or pivot on
        // the glider means changing this line.
        Assert.Contains("GAircraft: found 13 surfaces, 4 pivots and 0 drives.", Infos(engine));
        Assert.Contains("cg_center_", engine.FindComponent<GAircraft>()!.Node.Children.Select(c => c.Name));
        Assert.DoesNotContain(engine.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Glider_BeforeRelease_IsTowedLevelAtItsSpeed()
    {
        using var engine = FreeFlight();
        var tow = engine.FindComponent<TowRelease>()!;

        engine.RunFrames(60);

        Assert.False(tow.Released);
        var body = tow.Node.GetComponent<Citywing.Host.Physics.RigidBody>()!;
        // A precision of 0 compares the speeds rounded to whole metres per second.
        Assert.Equal(Glider.ReleaseSpeed, body.Velocity.Z, 0);

        // Together with the frame run at start-up this makes 151 frames, so the release must fall
        // after frame 61 and by frame 151.
        engine.RunFrames(90);
        Assert.True(tow.Released);
    }

    [Fact]
    public void ForceLines_KeyL_SwitchesThemOnAndOff()
    {
        using var engine = FreeFlight();
        var aircraft = engine.FindComponent<GAircraft>()!;
        var line = aircraft.labeled_surfaces![0].lineRenderer!;
        // The lines must start hidden, since the key toggles them and the first press is expected
        // to show them.
        Assert.False(aircraft.globalRenderForceVectors);
        Assert.False(line.Enabled);

        Press(engine, Key.L);
        Assert.True(aircraft.globalRenderForceVectors);
        Assert.True(line.Enabled);
        // Long enough to pass the release, so the surfaces carry force and the line has both its
        // start and end point.
        engine.RunFrames(150);
        Assert.Equal(2, line.PositionCount);

        Press(engine, Key.L);
        Assert.False(line.Enabled);
    }

    [Fact]
    public void ForceLines_SceneChoice_StartsThemShown()
    {
        using var engine = FreeFlight("--force-lines");

        Assert.True(engine.FindComponent<GAircraft>()!.globalRenderForceVectors);
    }

    [Fact]
    public void Scene_UnknownAircraft_FliesTheGliderWithAWarning()
    {
        // The name has to get through option parsing, which FreeFlight expects to succeed; the
        // fallback to the glider is the scene's work.
        using var engine = FreeFlight("--aircraft", "zeppelin");

        Assert.Equal(Glider.Name, engine.FindComponent<GAircraft>()!.Node.Name);
        Assert.Contains(engine.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("zeppelin", StringComparison.Ordinal));
    }

    [Fact]
    public void Camera_FollowsTheGliderFromBehind()
    {
        using var engine = FreeFlight();
        // The chase view swings with the pointer; centred, it looks straight along the track.
        engine.Headless().Script.PointerPosition = new Vector2(640f, 360f);
        // Four seconds' worth at 60 frames per second, for the camera to settle behind the glider.
        engine.RunFrames(240);

        var camera = Camera.Main(engine)!.Node;
        var glider = engine.FindComponent<GAircraft>()!.Node;
        var offset = glider.Position - camera.Position;
        // The offset runs from camera to glider: a positive Z puts the camera behind, and a Y of
        // zero or less puts it level or above.
        Assert.InRange(offset.Z, 8f, 30f);
        Assert.InRange(offset.Y, -10f, 0f);
    }

    [Fact]
    public void Report_HasOneFlightEntryPerAircraft()
    {
        using var engine = FreeFlight();
        engine.RunFrames(300);

        var flights = Assert.IsType<List<object?>>(engine.CollectReport().Get(FlightRecorder.ReportKey));
        // Assert.Single returns the sole element and fails on none or several, which is what holds
        // the report to one entry.
        var flight = Assert.IsType<Dictionary<string, object?>>(Assert.Single(flights));
        Assert.Equal(Glider.Name, flight["aircraft"]);
        Assert.True((bool)flight["recorded"]!);
    }

    private static Engine FreeFlight(params string[] options)
    {
        var engine = HeadlessEngine.Create();
        SceneCatalog.RegisterAll(engine, GameOptions.Parse(["--headless", .. options], out _)!);
        engine.Scenes.LoadNow(FreeFlightScene.Name);
        // Lets the components start, so that tests can read the log and the aircraft's surfaces
        // without running frames of their own.
        engine.RunFrame();
        return engine;
    }

    /// <summary>
    /// The second frame, with the key up, lets a later press of the same key count as a new one;
    /// the force-line test presses L twice.
    /// </summary>
    private static void Press(Engine engine, Key key)
    {
        engine.Headless().Script.HeldKeys.Add(key);
        engine.RunFrame();
        engine.Headless().Script.HeldKeys.Remove(key);
        engine.RunFrame();
    }

    private static List<string> Infos(Engine engine) =>
        engine.Log.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message).ToList();
}
