namespace Citywing.Host.Backends;

/// <summary>Makes engines on the headless back end: quiet, in memory, on a manual clock.</summary>
public static class HeadlessEngine
{
    /// <summary>An engine for a test or a headless run; adjust the options before it starts.</summary>
    public static Engine Create(Action<EngineOptions>? configure = null)
    {
        var options = new EngineOptions { Platform = new HeadlessPlatform() };
        configure?.Invoke(options);
        return new Engine(options);
    }

    /// <summary>The scripted headless back end of an engine made here.</summary>
    public static HeadlessPlatform Headless(this Engine engine) =>
        engine.Platform as HeadlessPlatform ?? throw new InvalidOperationException("The engine does not run headless.");
}
