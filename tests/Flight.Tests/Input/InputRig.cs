using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Input;

namespace Citywing.Flight.Tests.Input;

/// <summary>
/// A started aircraft whose input pipeline the test runs itself: each <see cref="Step"/> scripts
/// the held keys, runs one frame so the host takes its input snapshot, then runs
/// <see cref="GAircraft.ProcessInput"/> once, as one physics step would.
/// </summary>
internal sealed class InputRig : IDisposable
{
    private InputRig(Engine engine, GAircraft aircraft)
    {
        Engine = engine;
        Aircraft = aircraft;
    }

    public Engine Engine { get; }

    public GAircraft Aircraft { get; }

    public InputFrame Script => Engine.Headless().Script;

    public static InputRig Create(GAircraft? component = null)
    {
        var engine = TestScenes.WithFlyingAircraft(out var aircraft, component: component ?? new GAircraft { globalDebugNodes = false });
        engine.RunFrame();

        // The engine no longer steps it; the rig does, one call per step.
        aircraft.Enabled = false;
        return new InputRig(engine, aircraft);
    }

    /// <summary>Pad left stick (x right, y down, as the pad reports it); the "Horizontal" and inverted "Vertical" axes.</summary>
    public void Stick(float x, float y)
    {
        Script.GamepadConnected = true;
        Script.GamepadAxes[(int)PadAxis.LeftX] = x;
        Script.GamepadAxes[(int)PadAxis.LeftY] = y;
    }

    public void Step(params Key[] held)
    {
        Script.HeldKeys.Clear();
        Script.HeldKeys.UnionWith(held);
        Engine.RunFrame();
        Aircraft.ProcessInput();
    }

    public void Steps(int count, params Key[] held)
    {
        for (var i = 0; i < count; i++)
        {
            Step(held);
        }
    }

    public void Dispose() => Engine.Dispose();
}
