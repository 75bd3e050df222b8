namespace Citywing.Host.Raylib;

/// <summary>
/// Looks for a display before the window is opened: raylib ends the process when GLFW finds
/// none, so the back end must refuse first.
/// </summary>
internal static class DisplayProbe
{
    public static bool TryFind([NotNullWhen(false)] out string? error)
    {
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrWhiteSpace(x11) && string.IsNullOrWhiteSpace(wayland))
        {
            error = "no display to open a window on (DISPLAY and WAYLAND_DISPLAY are not set); use --headless";
            return false;
        }

        if (!string.IsNullOrWhiteSpace(x11) && LocalX11SocketMissing(x11))
        {
            error = $"the display \"{x11}\" is not running; use --headless";
            return false;
        }

        error = null;
        return true;
    }

    // ":99" and ":99.0" name a local server that listens on /tmp/.X11-unix/X99; other forms
    // (host:0, unix paths) are left for the library to try.
    private static bool LocalX11SocketMissing(string display)
    {
        if (!display.StartsWith(':'))
        {
            return false;
        }

        var number = display[1..].Split('.')[0];
        if (number.Length == 0 || !number.All(char.IsAsciiDigit))
        {
            return false;
        }

        return OperatingSystem.IsLinux() && !Path.Exists($"/tmp/.X11-unix/X{number}");
    }
}
