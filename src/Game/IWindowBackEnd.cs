using Citywing.Game.Cli;
using Citywing.Host.Backends;

namespace Citywing.Game;

/// <summary>
/// The window back end as the game's start-up sees it. The desktop executable passes the real one;
/// the game library itself never loads the window library, so tests and headless tools need none.
/// </summary>
public interface IWindowBackEnd
{
    /// <summary>Opens the window for these options, or says in one line why it cannot.</summary>
    bool TryCreate(GameOptions options, out IPlatform platform, out string? error);

    /// <summary>True when the window exported the screenshot its options asked for.</summary>
    bool ScreenshotWritten(IPlatform platform);
}
