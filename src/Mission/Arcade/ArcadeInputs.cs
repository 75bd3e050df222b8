using Citywing.Host.Input;

namespace Citywing.Mission.Arcade;

/// <summary>
/// The named buttons of the input table that the arcade controls read besides the
/// "Horizontal" and "Vertical" axes, with the keys and pad buttons they start with. The player's
/// bindings replace these entries; a table that has none yet gets them from here.
/// </summary>
public static class ArcadeInputs
{
    public const string Boost = "Boost";
    public const string Brake = "Brake";
    public const string ThrottleUp = "Throttle Up";
    public const string ThrottleDown = "Throttle Down";

    public static IReadOnlyList<InputAxis> Defaults { get; } =
    [
        Button(Boost, [Key.LeftShift, Key.RightShift], [PadButton.A, PadButton.RightBumper]),
        Button(Brake, [Key.Space], [PadButton.B, PadButton.LeftBumper]),
        Button(ThrottleUp, [Key.R, Key.PageUp], []),
        Button(ThrottleDown, [Key.F, Key.PageDown], []),
    ];

    /// <summary>Adds the entries the table lacks, leaving bound ones as they are.</summary>
    public static void EnsureIn(Input input)
    {
        foreach (var entry in Defaults)
        {
            if (!input.HasAxis(entry.Name))
            {
                input.SetAxis(entry);
            }
        }
    }

    /// <summary>A held button of the table: it reads 1 the frame it is held, 0 the frame it is not.</summary>
    public static InputAxis Button(string name, Key[] keys, PadButton[] padButtons) =>
        new(name) { PositiveKeys = keys, PadButtons = padButtons, Gravity = 1000f, Sensitivity = 1000f };
}
