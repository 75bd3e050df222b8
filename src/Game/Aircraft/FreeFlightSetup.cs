namespace Citywing.Game.Aircraft;

/// <summary>Who flies the aircraft of free flight besides the player.</summary>
public enum TestPilotMode
{
    /// <summary>Nobody: the player's keys and pad alone.</summary>
    None,

    /// <summary>
    /// The flight test pilot: full throttle from the runway, rotate, climb and level off at
    /// <see cref="FlightTestPilot.LevelAltitude"/>, then a slow flight to the stall and back.
    /// </summary>
    Takeoff,

    /// <summary>
    /// The hover test pilot: lift off, climb to <see cref="FlightTestPilot.HoverHeight"/> and hold it
    /// over the lift-off point for <see cref="FlightTestPilot.HoverSeconds"/>, then land.
    /// </summary>
    Hover,

    /// <summary>
    /// The auto-level test: the take-off test's take-off and climb, a roll kick at
    /// <see cref="FlightTestPilot.KickHeight"/>, then the auto-level engaged on its key to bring the wings level.
    /// </summary>
    Level,

    /// <summary>
    /// The turn test: the take-off test's take-off and climb, then, level at
    /// <see cref="FlightTestPilot.LevelAltitude"/>, the smoke trails on and a steady turn at full throttle banked at
    /// <see cref="FlightTestPilot.TurnBankDegrees"/>, held at that height.
    /// </summary>
    Turn,
}

/// <summary>What the free-flight scene is built with: the aircraft, whether its force lines show, and the test pilot.</summary>
/// <param name="Aircraft">
/// The aircraft's catalogue name, or the path of an aircraft file (see <see cref="AircraftCatalog.TryGet"/>);
/// an unknown name, or a file that cannot be flown, falls back to the glider.
/// </param>
/// <param name="ForceLines">Whether the aerodynamic force lines show from the start.</param>
/// <param name="Pilot">The test pilot, if any.</param>
public sealed record FreeFlightSetup(string Aircraft, bool ForceLines = false, TestPilotMode Pilot = TestPilotMode.None)
{
    public static FreeFlightSetup Default { get; } = new(Glider.Name);

    /// <summary>The test pilot's mode by its command-line word; false for an unknown word.</summary>
    public static bool TryParsePilot(string text, out TestPilotMode mode)
    {
        mode = text switch
        {
            "takeoff" => TestPilotMode.Takeoff,
            "hover" => TestPilotMode.Hover,
            "level" => TestPilotMode.Level,
            "turn" => TestPilotMode.Turn,
            "none" => TestPilotMode.None,
            _ => (TestPilotMode)(-1),
        };
        return Enum.IsDefined(mode);
    }
}
