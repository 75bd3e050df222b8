using System.Numerics;
using Citywing.Game.Aircraft;
using Citywing.Game.Scenes;
using Citywing.Game.Tests.Flows;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Input;

namespace Citywing.Game.Tests.FreeFlight;

/// <summary>The "FreeFlight" scene with a chosen aircraft on the headless back end, the pointer at the screen's centre.</summary>
internal static class FreeFlightRig
{
    public static Engine Fly(string aircraft, double seconds = 1)
    {
        var engine = GameFlowHost.Start(FreeFlightScene.Name, e =>
        {
            e.Scenes.Register(FreeFlightScene.Name, s => FreeFlightScene.Build(s, new FreeFlightSetup(aircraft)));
            // A centred pointer leaves the chase view unswung and the cockpit view looking ahead.
            e.Headless().Script.PointerPosition = new Vector2(640f, 360f);
        });
        engine.RunSeconds(seconds);
        return engine;
    }

    public static void Tap(this Engine engine, Key key)
    {
        var script = engine.Headless().Script;
        script.HeldKeys.Add(key);
        engine.RunFrames(3);
        script.HeldKeys.Remove(key);
        engine.RunFrames(1);
    }
}
