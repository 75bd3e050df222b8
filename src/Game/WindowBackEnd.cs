using Citywing.Game.Cli;
using Citywing.Host.Backends;

namespace Citywing.Game;

/// <summary>
/// Opens the window back end. Kept apart from <see cref="GameApp"/> so that headless runs and
/// tests never load the window library.
/// </summary>
internal static class WindowBackEnd
{
    public static bool TryCreate(GameOptions options, out IPlatform platform, out string? error)
    {
        platform = null!;
        error = "the window back end is not available in this build; use --headless";
        return false;
    }
}
