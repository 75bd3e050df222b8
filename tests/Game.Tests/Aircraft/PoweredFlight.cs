using Citywing.Flight.Aircraft;
using Citywing.Game.Cli;
using Citywing.Game.Scenes;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Input;

namespace Citywing.Game.Tests.Aircraft;

/// <summary>The "FreeFlight" scene with a powered aircraft on the headless back end, and its scripted pad.</summary>
internal static class PoweredFlight
{
    public static Engine Start(params string[] options)
    {
        var engine = HeadlessEngine.Create();
        SceneCatalog.RegisterAll(engine, GameOptions.Parse(["--headless", .. options], out _)!);
        engine.Scenes.LoadNow(FreeFlightScene.Name);
        engine.RunFrame();
        return engine;
    }

    public static GAircraft Aircraft(this Engine engine) => engine.FindComponent<GAircraft>()!;

    /// <summary>Runs until the flight model's warm-up is over and the aircraft stands on its wheels.</summary>
    public static void WarmUp(this Engine engine)
    {
        for (var i = 0; i < 600 && !engine.Aircraft().simulationFirstFrames_complete; i++)
        {
            engine.RunFrame();
        }
    }

    public static InputFrame Pad(this Engine engine)
    {
        var script = engine.Headless().Script;
        script.GamepadConnected = true;
        return script;
    }

    public static void Hold(this Engine engine, Key key, bool held = true)
    {
        if (held)
        {
            engine.Headless().Script.HeldKeys.Add(key);
        }
        else
        {
            engine.Headless().Script.HeldKeys.Remove(key);
        }
    }

    /// <summary>Heading of the aircraft's nose in degrees, positive toward +X (east of the runway's north).</summary>
    public static float HeadingDegrees(this GAircraft aircraft) =>
        MathF.Atan2(aircraft.Node.Forward.X, aircraft.Node.Forward.Z) * 180f / MathF.PI;
}
