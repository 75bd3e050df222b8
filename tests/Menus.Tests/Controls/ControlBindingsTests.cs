using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Input;
using Citywing.Host.Logging;
using Citywing.Menus.Controls;
using Citywing.Mission.Arcade;

namespace Citywing.Menus.Tests.Controls;

public sealed class ControlBindingsTests
{
    private static int Warnings(Engine engine) => engine.Log.Lines.Count(l => l.Level == LogLevel.Warning);

    // Two actions read in the same place must never share a key as shipped, or one of them is dead.
    [Fact]
    public void Defaults_NoTwoActionsThatMeetShareAKey_AndNoneTakesAKeptKey()
    {
        var all = ControlActions.All;
        foreach (var a in all)
        {
            foreach (var b in all.Where(b => b != a && b.Meets(a)))
            {
                Assert.Empty(a.DefaultKeys.Intersect(b.DefaultKeys));
            }
        }

        Assert.DoesNotContain(ControlActions.Reserved, r => all.Any(a => a.Meets(new ControlAction("x", "x", r.Scope, [])) && a.DefaultKeys[0] == r.Key));
    }

    [Fact]
    public void SaveThenLoad_KeepsEveryKeyTheInvertAndTheDeadZone()
    {
        using var engine = HeadlessEngine.Create();
        var bindings = ControlBindings.Defaults();
        bindings.Rebind(ControlActions.LevelGear, Key.K);
        bindings.Rebind(ControlActions.StickUp, Key.I);
        bindings.InvertPitch = true;
        bindings.PadDeadZone = 0.35f;
        bindings.Save(engine.Prefs);

        var loaded = ControlBindings.Load(engine.Prefs, engine.Log);

        Assert.Equal([Key.K], loaded.KeysOf(ControlActions.LevelGear));
        Assert.Equal([Key.I, Key.Up], loaded.KeysOf(ControlActions.StickUp));
        Assert.True(loaded.InvertPitch);
        Assert.Equal(0.35f, loaded.PadDeadZone);
        Assert.Equal("I,Up", engine.Prefs.GetString("Bind.StickUp"));
        Assert.Equal(3, engine.Prefs.GetInt("InvertPitch"));
        Assert.Equal(0, Warnings(engine));
    }

    public static TheoryData<string, string, string> RebindCases() => new()
    {
        // action, new key, then: the action's keys; the other action and its keys ("" when none took part)
        { "LevelGear", "K", "K|" },
        { "LevelGear", "C", "C|Cockpit=G" },                    // the cockpit key swaps over
        { "StickUp", "Up", "Up|" },                            // its own second key moves to the front alone
        { "Boost", "Space", "Space,RightShift|Brake=LeftShift" },
        { "Flaps", "G", "G|Gear=F" },                          // free flight's keys swap among themselves
        { "Flaps", "C", "F|" },                               // C is free flight's camera: refused
        { "LevelGear", "Q", "Q|" },                            // Q is free flight's rudder only: no clash in a level
        { "StickUp", "G", "G,Up|LevelGear=W" },                 // the stick meets both: the first holder swaps...
        { "StickUp", "Escape", "W,Up|" },                      // Esc cancels a rebinding and never binds
    };

    [Theory]
    [MemberData(nameof(RebindCases))]
    public void Rebind_TakesTheKey_SwapsAClash_RefusesAKeptKey(string id, string key, string expected)
    {
        var bindings = ControlBindings.Defaults();
        var action = ControlActions.Find(id)!;

        var result = bindings.Rebind(action, Enum.Parse<Key>(key));

        var parts = expected.Split('|');
        Assert.Equal(parts[0], string.Join(",", bindings.KeysOf(action)));
        if (parts[1].Length > 0)
        {
            var (otherId, otherKeys) = (parts[1].Split('=')[0], parts[1].Split('=')[1]);
            Assert.Equal(RebindOutcome.Swapped, result.Outcome);
            Assert.Equal(otherId, result.Other!.Id);
            Assert.Equal(otherKeys, string.Join(",", bindings.KeysOf(result.Other)));
        }
    }

    // ... but a swap that would land the old key on a third action's key is refused outright.
    [Fact]
    public void Rebind_WhenTheSwappedKeyWouldClashAgain_ChangesNothing()
    {
        var bindings = ControlBindings.Defaults();

        // Free flight's flaps (F) onto the stick's W: the stick would take F, the level's throttle-down key.
        var result = bindings.Rebind(ControlActions.Flaps, Key.W);

        Assert.Equal(RebindOutcome.Refused, result.Outcome);
        Assert.Equal([Key.F], bindings.KeysOf(ControlActions.Flaps));
        Assert.Equal([Key.W, Key.Up], bindings.KeysOf(ControlActions.StickUp));
    }

    public static TheoryData<string, object, string> BadStoredValues() => new()
    {
        { "Bind.LevelGear", "Gee", "G" },
        { "Bind.LevelGear", "", "G" },
        { "Bind.LevelGear", "g", "G" },            // names are exact
        { "Bind.LevelGear", "71", "G" },           // a number is no key name, though it is G's code
        { "Bind.LevelGear", "K,K", "G" },
        { "Bind.StickUp", "I,Nope", "W,Up" },
        { "PadDeadZone", 1.5f, "" },
        { "PadDeadZone", -0.1f, "" },
        { "PadDeadZone", float.NaN, "" },
    };

    [Theory]
    [MemberData(nameof(BadStoredValues))]
    public void Load_BadStoredValue_FallsBackToTheDefaultWithAWarning(string key, object stored, string expectedKeys)
    {
        using var engine = HeadlessEngine.Create();
        if (stored is string text)
        {
            engine.Prefs.SetString(key, text);
        }
        else
        {
            engine.Prefs.SetFloat(key, (float)stored);
        }

        var loaded = ControlBindings.Load(engine.Prefs, engine.Log);

        Assert.Equal(1, Warnings(engine));
        Assert.Contains(engine.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(key, StringComparison.Ordinal));
        if (expectedKeys.Length > 0)
        {
            Assert.Equal(expectedKeys, string.Join(",", loaded.KeysOf(ControlActions.Find(key["Bind.".Length..])!)));
        }
        else
        {
            Assert.Equal(Input.DefaultPadDeadZone, loaded.PadDeadZone);
        }
    }

    [Fact]
    public void ResetToDefaults_UndoesRebindsInvertAndDeadZone()
    {
        var bindings = ControlBindings.Defaults();
        bindings.Rebind(ControlActions.LevelGear, Key.C);
        bindings.InvertPitch = true;
        bindings.PadDeadZone = 0.6f;

        bindings.ResetToDefaults();

        Assert.All(ControlActions.All, a => Assert.Equal(a.DefaultKeys, bindings.KeysOf(a)));
        Assert.False(bindings.InvertPitch);
        Assert.Equal(Input.DefaultPadDeadZone, bindings.PadDeadZone);
    }

    [Fact]
    public void ApplyTo_ARebindingAfterStart_TheTableAnswersToTheNewKeyOnly()
    {
        using var engine = HeadlessEngine.Create();
        var bindings = ControlBindings.Defaults();
        bindings.ApplyTo(engine.Input);
        var script = engine.Headless().Script;

        bindings.Rebind(ControlActions.Boost, Key.K);
        bindings.Rebind(ControlActions.StickLeft, Key.J);
        bindings.Rebind(ControlActions.Flaps, Key.N);
        bindings.ApplyTo(engine.Input);
        script.HeldKeys.UnionWith([Key.K, Key.J]);
        engine.RunFrame();

        Assert.True(engine.Input.GetButton(ArcadeInputs.Boost));
        Assert.Equal(-1f, engine.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(Key.N, engine.Input.MappedKey(Key.F));   // the flight model's flaps key
        Assert.Equal(Key.J, engine.Input.MappedKey(Key.A));   // its left aileron key, which the trim reads

        script.HeldKeys.Clear();
        script.HeldKeys.UnionWith([Key.LeftShift, Key.A]);
        engine.RunFrame();

        Assert.False(engine.Input.GetButton(ArcadeInputs.Boost));
        Assert.Equal(0f, engine.Input.GetAxisRaw("Horizontal"));   // A was given up; the arrows stay
    }

    [Fact]
    public void ApplyTo_InvertAndDeadZone_ReachThePitchAxisAndEveryPadAxis()
    {
        using var engine = HeadlessEngine.Create();
        var bindings = ControlBindings.Defaults();
        bindings.InvertPitch = true;
        bindings.PadDeadZone = 0.4f;
        bindings.ApplyTo(engine.Input);
        var script = engine.Headless().Script;
        script.GamepadConnected = true;
        script.GamepadAxes[(int)PadAxis.LeftY] = -0.6f;   // stick pushed forward
        script.GamepadAxes[(int)PadAxis.LeftX] = 0.3f;    // inside the wider dead zone
        script.HeldKeys.Add(Key.W);
        engine.RunFrame();

        Assert.Equal(-1f, engine.Input.GetAxisRaw("Vertical"));   // W, turned over
        Assert.Equal(0f, engine.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, engine.Input.Acceleration.X);

        script.HeldKeys.Clear();
        engine.RunFrame();

        Assert.Equal(-0.6f, engine.Input.GetAxisRaw("Vertical"), 5);   // the stick, turned over
        Assert.True(engine.Input.Acceleration.Z > 0f);                 // the tilt's forward turns over too
    }
}
