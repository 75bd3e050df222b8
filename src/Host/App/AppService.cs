using System.Diagnostics;

namespace Citywing.Host.App;

/// <summary>
/// The app-level services of the game: external links, quitting, named resources. Reached as
/// <c>Engine.App</c>.
/// </summary>
public sealed partial class AppService
{
    private readonly Engine _engine;
    private readonly List<string> _openedUrls = [];

    internal AppService(Engine engine)
    {
        _engine = engine;
        LaunchesOpener = !engine.Platform.IsHeadless;
    }

    /// <summary>
    /// True to hand links to the desktop's opener; false only records them (headless runs and
    /// tests, which must not open a browser).
    /// </summary>
    public bool LaunchesOpener { get; set; }

    /// <summary>The program that opens links.</summary>
    public string OpenerProgram { get; set; } = "xdg-open";

    /// <summary>Every link accepted so far, as opened.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>
    /// Opens an external link in the desktop's browser. Only absolute http and https addresses
    /// are accepted; anything else is refused with a log line. The opener is started directly,
    /// without a shell, so nothing in the address is interpreted as a command.
    /// </summary>
    /// <returns>True when the link was accepted.</returns>
    public bool OpenUrl(string? url)
    {
        if (!IsOpenable(url, out var uri))
        {
            _engine.Log.Warning($"Refused to open the link \"{url}\": only absolute http and https addresses are opened.");
            return false;
        }

        var address = uri.AbsoluteUri;
        _openedUrls.Add(address);
        _engine.Log.Info($"Opening link {address}");
        if (LaunchesOpener)
        {
            Launch(address);
        }

        return true;
    }

    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsOpenable(string? url, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)
            || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    /// <summary>Ends the game loop after the current frame.</summary>
    public void Quit() => _engine.Quit();

    private void Launch(string address)
    {
        var start = new ProcessStartInfo(OpenerProgram)
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _engine.Log.Error($"Could not start {OpenerProgram} for {address}: {e.Message}");
        }
    }
}
