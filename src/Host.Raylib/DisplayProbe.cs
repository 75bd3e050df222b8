using System.Runtime.InteropServices;

namespace Citywing.Host.Raylib;

/// <summary>
/// Looks for a display before the window is opened: raylib ends the process when GLFW finds
/// none, so the back end must refuse first. The window library speaks X11 only; a Wayland
/// desktop offers it through XWayland, which sets DISPLAY. The display must offer GLX 1.3 or later,
/// which GLFW needs for the window's OpenGL context.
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

        error = Probe() switch
        {
            Outcome.Unreachable => $"the display \"{x11}\" cannot be reached; use --headless",
            Outcome.NoGlx => $"the display \"{x11}\" has no OpenGL (GLX) support; use --headless",
            Outcome.OldGlx => $"the display \"{x11}\" offers GLX older than 1.3, too old for the window; use --headless",
            Outcome.NoGlLibrary => "the OpenGL library (libGL.so.1) is not installed; use --headless",
            _ => null,
        };
        return error is null;
    }

    private enum Outcome
    {
        Ready,
        Unreachable,
        NoGlx,
        OldGlx,
        NoGlLibrary,
    }

    // Opens and closes a connection the way GLFW will, so a display that is named but not
    // running (or not reachable), or one without GLX (an X server started with "-extension GLX"),
    // is caught here and not by a crash inside the library.
    private static Outcome Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return Outcome.Ready;
        }

        nint display;
        try
        {
            display = XOpenDisplay(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Outcome.Unreachable;
        }

        if (display == 0)
        {
            return Outcome.Unreachable;
        }

        try
        {
            if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
            {
                return Outcome.NoGlx;
            }

            try
            {
                if (glXQueryVersion(display, out var major, out var minor) == 0)
                {
                    return Outcome.NoGlx;
                }

                return major > 1 || (major == 1 && minor >= 3) ? Outcome.Ready : Outcome.OldGlx;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return Outcome.NoGlLibrary;
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryVersion(nint display, out int major, out int minor);
}
