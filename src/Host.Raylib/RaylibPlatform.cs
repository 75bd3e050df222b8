using Citywing.Host.Backends;
using Citywing.Host.Drawing;
using Citywing.Host.Input;
using Citywing.Host.Timing;
using Citywing.Host.Raylib.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Citywing.Host.Raylib;

/// <summary>
/// The window back end: a raylib window with OpenGL drawing, keyboard, mouse and gamepad input,
/// a 60 Hz frame clock, screenshots and a frame-time probe. Interface and audio plug in as
/// <see cref="Layers"/>.
/// </summary>
public sealed partial class RaylibPlatform : IPlatform
{
    private readonly RaylibOptions _options;
    private readonly TextureCache _textures = new();
    private SceneRenderer? _renderer;
    private Engine? _engine;
    private bool _disposed;

    private RaylibPlatform(RaylibOptions options)
    {
        _options = options;
        _frameClock = new FrameClock(new WallTimer(), options.TargetFps);
        _windowWidth = options.Width;
        _windowHeight = options.Height;
    }

    public RaylibOptions Options => _options;

    /// <summary>Parts added from outside, called in list order. Add them before the first frame.</summary>
    public List<IRaylibLayer> Layers { get; } = [];

    /// <summary>GPU forms of the game's textures, for layers that draw them.</summary>
    public TextureCache Textures => _textures;

    public FrameTimeProbe FrameTimes { get; } = new();

    /// <summary>The OpenGL renderer's name.</summary>
    public string Renderer { get; private init; } = "unknown";

    /// <summary>True when the window draws with four-sample anti-aliasing.</summary>
    public bool MsaaEnabled { get; private init; }

    /// <summary>Mesh draw calls of the last frame's 3-D views.</summary>
    public int MeshDrawCalls => _renderer?.MeshDrawCalls ?? 0;

    /// <summary>Vertices of the meshes drawn in the last frame's 3-D views.</summary>
    public long MeshVertices => _renderer?.MeshVertices ?? 0;

    /// <summary>
    /// Shows one frame that only clears the window: the floor of what any frame costs on this
    /// renderer, for benchmarks to measure a frame against.
    /// </summary>
    public void ShowEmptyFrame()
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        RL.EndDrawing();
    }

    /// <summary>True once the screenshot asked for in the options was exported.</summary>
    public bool ScreenshotWritten { get; private set; }

    /// <summary>Meshes held on the GPU now.</summary>
    public int UploadedMeshCount => _renderer?.UploadedMeshes ?? 0;

    public bool IsHeadless => false;

    public bool CloseRequested => RL.WindowShouldClose();

    /// <summary>
    /// Opens the window. Fails with a one-line reason instead of crashing when there is no
    /// display to open it on (raylib would take the process down).
    /// </summary>
    public static bool TryCreate(RaylibOptions options, [NotNullWhen(true)] out RaylibPlatform? platform, [NotNullWhen(false)] out string? error)
    {
        platform = null;
        if (!DisplayProbe.TryFind(out error))
        {
            return false;
        }

        string? renderer;
        bool msaa;
        try
        {
            RaylibLog.Level = TraceLogLevel.Warning;
            (renderer, msaa) = OpenWindow(options);
        }
        catch (DllNotFoundException e)
        {
            error = $"the window library could not be loaded ({e.Message})";
            return false;
        }

        if (!RL.IsWindowReady())
        {
            error = "the window could not be opened";
            return false;
        }

        // Escape belongs to the game (pause); closing is the window's own button.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(320, 240);
        platform = new RaylibPlatform(options) { Renderer = renderer ?? "unknown", MsaaEnabled = msaa };
        platform._renderer = new SceneRenderer(platform._textures);
        return true;
    }

    // Anti-aliasing is a property of the window's frame buffer, fixed when it opens. The window
    // opens hidden without it first to learn the renderer; on a GPU it opens again with it.
    private static (string? Renderer, bool Msaa) OpenWindow(RaylibOptions options)
    {
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | (options.Msaa ? ConfigFlags.HiddenWindow : 0));
        WindowOpening.InitWindow(options);
        if (!options.Msaa || !RL.IsWindowReady())
        {
            return (RL.IsWindowReady() ? GlRenderer.Name() : null, false);
        }

        var renderer = GlRenderer.Name();
        if (GlRenderer.IsSoftware(renderer))
        {
            RL.ClearWindowState(ConfigFlags.HiddenWindow);
            return (renderer, false);
        }

        RL.CloseWindow();
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        WindowOpening.InitWindow(options);
        return (renderer, true);
    }

    public void Start(Engine engine)
    {
        if (_engine is not null)
        {
            return;
        }

        _engine = engine;
        engine.Scenes.Loaded += OnSceneLoaded;
        engine.Log.Info($"Window {RL.GetScreenWidth()}x{RL.GetScreenHeight()} on {Renderer}{(MsaaEnabled ? " with 4x anti-aliasing" : "")}, {_options.TargetFps} frames a second");
        foreach (var layer in Layers)
        {
            layer.Start(engine);
        }
    }

    public void BeginDraw(Engine engine)
    {
        // Runs that count frames never call Start; the first frame starts the layers instead.
        Start(engine);
        _textures.BeginFrame(engine.Time.FrameCount);
        RL.BeginDrawing();
        _renderer!.DrawViews(engine);
        foreach (var layer in Layers)
        {
            layer.Draw2D(engine);
        }
    }

    public void EndDraw(Engine engine)
    {
        foreach (var layer in Layers)
        {
            layer.AfterFrame(engine);
        }

        ReadoutPainter.Draw(engine, _options.ShowFrameRate, FrameTimes);
        if (_options.ScreenshotPath is { } path && engine.Time.FrameCount == _options.ScreenshotFrame)
        {
            ScreenshotWritten = WriteScreenshot(engine, path);
            engine.Quit();
        }

        RL.EndDrawing();
        FrameShown(engine);

        // Every layer has drawn: what no scene uses any more can go.
        _renderer!.EndFrame();
        _textures.Collect();
    }

    // The GPU copies follow the scenes: a level reloaded ten times must not hold ten cities.
    private void OnSceneLoaded(Scenes.Scene scene)
    {
        _renderer?.SceneLoaded();
        _textures.SceneLoaded();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var layer in Layers)
        {
            layer.Dispose();
        }

        _renderer?.Dispose();
        _textures.Dispose();
        RL.CloseWindow();
        if (_options.PrintFrameTimes)
        {
            Console.Out.WriteLine(FrameTimes.Summary());
        }
    }

    private static bool WriteScreenshot(Engine engine, string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            if (RL.ExportImage(image, path))
            {
                engine.Log.Info($"Screenshot of frame {engine.Time.FrameCount} written to \"{path}\"");
                return true;
            }

            engine.Log.Error($"Screenshot could not be written to \"{path}\"");
            return false;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
