using System.Runtime.InteropServices;

namespace Citywing.Host.Raylib;

/// <summary>
/// Looks for a display before the window is opened: raylib ends the process when GLFW finds
/// none, so the back end must refuse first. The window library speaks X11 only; a Wayland
/// desktop offers it through XWayland, which sets DISPLAY.
/// </summary>
internal static partial class DisplayProbe
{
    public static bool TryFind([NotNullWhen(false)] out string? error)
    {
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(x11))
        {
            var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
            error = string.IsNullOrWhiteSpace(wayland)
                ? "no display to open a window on (DISPLAY and WAYLAND_DISPLAY are not set); use --headless"
                : "the window needs an X11 display and only Wayland is running (start XWayland or use --headless)";
            return false;
        }

        if (!CanConnect())
        {
            error = $"the display \"{x11}\" cannot be reached; use --headless";
            return false;
        }

        error = null;
        return true;
    }

    // Opens and closes a connection the way GLFW will, so a display that is named but not
    // running (or not reachable) is caught here and not by a crash inside the library.
    private static bool CanConnect()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return false;
            }

            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
