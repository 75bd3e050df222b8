namespace Citywing.Host.Raylib;

/// <summary>How the window back end starts.</summary>
public sealed class RaylibOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public string Title { get; set; } = "Citywing";

    /// <summary>The name that starts the line printed when the window cannot open at all.</summary>
    public string ProgramName { get; set; } = "citywing";

    /// <summary>Window size at start.</summary>
    public int Width { get; set; } = DefaultWidth;

    public int Height { get; set; } = DefaultHeight;

    /// <summary>Frames a second the loop is held to; the game's per-frame rates assume 60.</summary>
    public int TargetFps { get; set; } = 60;

    /// <summary>
    /// Four-sample anti-aliasing on a GPU. Software OpenGL draws without it: there it doubles
    /// the frame time and the city no longer holds 60 frames a second.
    /// </summary>
    public bool Msaa { get; set; } = true;

    /// <summary>Play no sound; read by the audio layer.</summary>
    public bool Mute { get; set; }

    /// <summary>When set, frame <see cref="ScreenshotFrame"/> is written here as a PNG and the engine quits.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>The frame (counted from 1) written to <see cref="ScreenshotPath"/>.</summary>
    public int ScreenshotFrame { get; set; } = 1;

    /// <summary>Prints the frame-time summary to standard output when the window closes.</summary>
    public bool PrintFrameTimes { get; set; }

    /// <summary>Draws the frame-rate readout in the corner even when no scene asks for one.</summary>
    public bool ShowFrameRate { get; set; }
}
