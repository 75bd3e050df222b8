/*
 * Holds the fixed tables behind key rebinding: the actions with their shipped keys, and the keys
 * that a rebinding must refuse. ControlBindings walks All to reset, load, save and apply the
 * player's keys, and its Rebind checks Reserved before it looks in All for another holder of the
 * key. The tables themselves do not change when a key is rebound; the player's choice lives in
 * ControlBindings. An action with an Entry feeds the input table, one with a Designed key feeds
 * the key map, and the stick's actions do both.
 */
using Citywing.Host.Input;
using Citywing.Mission.Arcade;

namespace Citywing.Menus.Controls;

/// <summary>
/// Every key the player can rebind, in the order the controls list shows them: the stick and the
/// full-screen switch first (read everywhere), then the levels' keys, then free flight's.
/// </summary>
public static class ControlActions
{
    /// <summary>
    /// These names are the lookup keys into the input table. ApplyTo builds a new button entry for
    /// a name the table lacks, so a mistyped name raises no error there; the code that reads the
    /// entry must use the same name.
    /// </summary>
    public const string HorizontalAxis = "Horizontal";
    /// <summary>
    /// ApplyTo compares against this name to decide which entry gets the inverted pitch.
    /// </summary>
    public const string VerticalAxis = "Vertical";
    public const string FullScreenEntry = "Full Screen";
    public const string GearEntry = "Gear";
    public const string CockpitEntry = "Cockpit";
    public const string LightEntry = "Light";
    public const string PauseEntry = "Pause";

    // The stick's keys drive the named axes and, through the key map, stand in for the flight
    // model's elevator and aileron keys, which the trim key reads.
    public static readonly ControlAction StickUp = new("StickUp", "STICK UP", ControlScope.Everywhere, [Key.W, Key.Up])
    {
        Entry = VerticalAxis, Designed = Key.W, Pad = "left stick up, d-pad up",
    };

    /// <summary>
    /// Shares its entry with StickUp; Negative sends these keys to the other side of the axis.
    /// Rebinding it to K turns [S, Down] into [K, Down]: both go to the axis, while the key map
    /// sends S to K alone, since it takes only the first key.
    /// </summary>
    public static readonly ControlAction StickDown = new("StickDown", "STICK DOWN", ControlScope.Everywhere, [Key.S, Key.Down])
    {
        Entry = VerticalAxis, Negative = true, Designed = Key.S, Pad = "left stick down, d-pad down",
    };

    public static readonly ControlAction StickLeft = new("StickLeft", "STICK LEFT", ControlScope.Everywhere, [Key.A, Key.Left])
    {
        Entry = HorizontalAxis, Negative = true, Designed = Key.A, Pad = "left stick left, d-pad left",
    };

    public static readonly ControlAction StickRight = new("StickRight", "STICK RIGHT", ControlScope.Everywhere, [Key.D, Key.Right])
    {
        Entry = HorizontalAxis, Designed = Key.D, Pad = "left stick right, d-pad right",
    };

    public static readonly ControlAction FullScreen = new("FullScreen", "FULL SCREEN", ControlScope.Everywhere, [Key.F5]) { Entry = FullScreenEntry };

    /// <summary>
    /// PadButtons is what the input table receives, while Pad is only the text for the list, so the
    /// two must be changed together. LeftShift is also Trim's key, which is allowed because Levels
    /// and FreeFlight do not meet.
    /// </summary>
    public static readonly ControlAction Boost = new("Boost", "BOOST", ControlScope.Levels, [Key.LeftShift, Key.RightShift])
    {
        Entry = ArcadeInputs.Boost, PadButtons = [PadButton.A, PadButton.RightBumper], Pad = "A, right bumper",
    };

    public static readonly ControlAction Brake = new("Brake", "BRAKE", ControlScope.Levels, [Key.Space])
    {
        Entry = ArcadeInputs.Brake, PadButtons = [PadButton.B, PadButton.LeftBumper], Pad = "B, left bumper",
    };

    /// <summary>
    /// With no PadButtons given, ApplyTo keeps those the entry already has. The label matches free
    /// flight's THROTTLE UP, but the Id differs, and the Id forms the preference key, so each keeps
    /// its own stored keys.
    /// </summary>
    public static readonly ControlAction LevelThrottleUp = new("LevelThrottleUp", "THROTTLE UP", ControlScope.Levels, [Key.R, Key.PageUp])
    {
        Entry = ArcadeInputs.ThrottleUp, Pad = "right trigger",
    };

    public static readonly ControlAction LevelThrottleDown = new("LevelThrottleDown", "THROTTLE DOWN", ControlScope.Levels, [Key.F, Key.PageDown])
    {
        Entry = ArcadeInputs.ThrottleDown, Pad = "left trigger",
    };

    public static readonly ControlAction LevelGear = new("LevelGear", "LANDING GEAR", ControlScope.Levels, [Key.G]) { Entry = GearEntry };

    /// <summary>
    /// C is reserved in free flight only, so a Levels action may hold it; an Everywhere action such
    /// as StickUp would be refused it.
    /// </summary>
    public static readonly ControlAction Cockpit = new("Cockpit", "COCKPIT VIEW", ControlScope.Levels, [Key.C]) { Entry = CockpitEntry };

    public static readonly ControlAction Light = new("Light", "LANDING LIGHT", ControlScope.Levels, [Key.L]) { Entry = LightEntry };

    // P first: a rebinding replaces the first key, and Esc must keep pausing (it also closes ads).
    public static readonly ControlAction Pause = new("Pause", "PAUSE", ControlScope.Levels, [Key.P, Key.Escape]) { Entry = PauseEntry };

    /// <summary>
    /// From here on the actions have no Entry and reach the game through the key map alone.
    /// </summary>
    public static readonly ControlAction RudderLeft = Flight("RudderLeft", "RUDDER LEFT", Key.Q, "left bumper");
    public static readonly ControlAction RudderRight = Flight("RudderRight", "RUDDER RIGHT", Key.E, "right bumper");
    public static readonly ControlAction ThrottleUp = Flight("ThrottleUp", "THROTTLE UP", Key.R, "right trigger");
    /// <summary>
    /// Rebinding ThrottleUp from R to T, with the shipped keys, swaps the two: this action takes R.
    /// LevelThrottleUp also has R, but it is read only in the levels and does not block the swap.
    /// </summary>
    public static readonly ControlAction ThrottleDown = Flight("ThrottleDown", "THROTTLE DOWN", Key.T, "left trigger");
    public static readonly ControlAction ThrottleFull = Flight("ThrottleFull", "FULL THROTTLE", Key.D0);
    public static readonly ControlAction ThrottleIdle = Flight("ThrottleIdle", "IDLE", Key.Delete);
    public static readonly ControlAction Afterburner = Flight("Afterburner", "AFTERBURNER", Key.Space);
    public static readonly ControlAction Reverse = Flight("Reverse", "REVERSE THRUST", Key.LeftControl);
    public static readonly ControlAction Brakes = Flight("Brakes", "BRAKES", Key.B);
    public static readonly ControlAction Flaps = Flight("Flaps", "FLAPS", Key.F);
    public static readonly ControlAction Gear = Flight("Gear", "LANDING GEAR", Key.G);
    public static readonly ControlAction Trim = Flight("Trim", "TRIM (HOLD WITH STICK)", Key.LeftShift);
    public static readonly ControlAction Trails = Flight("Trails", "SMOKE TRAILS", Key.Z);

    /// <summary>
    /// Must stay below the action fields: static initializers run in textual order, so a field
    /// declared after this list would enter it as null. An action left out gets no keys in
    /// ControlBindings, and KeysOf would throw for it.
    /// </summary>
    public static IReadOnlyList<ControlAction> All { get; } =
    [
        StickUp, StickDown, StickLeft, StickRight, FullScreen,
        Boost, Brake, LevelThrottleUp, LevelThrottleDown, LevelGear, Cockpit, Light, Pause,
        RudderLeft, RudderRight, ThrottleUp, ThrottleDown, ThrottleFull, ThrottleIdle, Afterburner, Reverse, Brakes, Flaps, Gear, Trim, Trails,
    ];

    /// <summary>
    /// Keys no action may take, by where they are read, with what they do there: Esc cancels a
    /// rebinding and closes windows, and free flight's own keys (views, help, pause, the throttle
    /// steps) are fixed.
    /// </summary>
    public static IReadOnlyList<(Key Key, ControlScope Scope, string Use)> Reserved { get; } =
    [
        (Key.Escape, ControlScope.Everywhere, "going back"),
        (Key.P, ControlScope.FreeFlight, "free flight's pause"),
        (Key.H, ControlScope.FreeFlight, "free flight's key help"),
        (Key.X, ControlScope.FreeFlight, "the auto-level"),
        (Key.C, ControlScope.FreeFlight, "free flight's camera"),
        (Key.V, ControlScope.FreeFlight, "free flight's camera"),
        (Key.O, ControlScope.FreeFlight, "the recovery"),
        (Key.L, ControlScope.FreeFlight, "the force lines"),
        (Key.KeypadAdd, ControlScope.FreeFlight, "the stick's sensitivity"),
        (Key.KeypadSubtract, ControlScope.FreeFlight, "the stick's sensitivity"),
        (Key.D1, ControlScope.FreeFlight, "the throttle steps"),
        (Key.D2, ControlScope.FreeFlight, "the throttle steps"),
        (Key.D3, ControlScope.FreeFlight, "the throttle steps"),
        (Key.D4, ControlScope.FreeFlight, "the throttle steps"),
        (Key.D5, ControlScope.FreeFlight, "the throttle steps"),
        (Key.D6, ControlScope.FreeFlight, "the throttle steps"),
        (Key.D7, ControlScope.FreeFlight, "the throttle steps"),
        (Key.D8, ControlScope.FreeFlight, "the throttle steps"),
        (Key.D9, ControlScope.FreeFlight, "the throttle steps"),
    ];

    /// <summary>The action with this id, or null.</summary>
    public static ControlAction? Find(string id) => All.FirstOrDefault(a => a.Id == id);

    /// <summary>
    /// Uses one key as both default and Designed, so the shipped controls map each key to itself.
    /// After Gear is rebound to K, the map sends G to K and the flight model goes on asking for G.
    /// </summary>
    private static ControlAction Flight(string id, string label, Key key, string pad = "") =>
        new(id, label, ControlScope.FreeFlight, [key]) { Designed = key, Pad = pad };
}
