/*
 * Checks the render settings on their own (fog curves, reset) and as a running engine fills them
 * from a Light, along with the headless window's size as the Input reports it. The engine tests
 * change something, run a frame, and only then read the result.
 */
using Citywing.Host.Backends;
using Citywing.Host.Drawing;

namespace Citywing.Host.Tests.Drawing;

public sealed class RenderSettingsTests
{
    /// <summary>
    /// Linear fog at 200 is (300 − 200) / (300 − 100) = 0.5, held to 1 before the start and 0 past
    /// the end. The exponential modes use density × distance from zero, not from the start: 0.01 ×
    /// 100 = 1.
    /// </summary>
    public static TheoryData<FogMode, float, float> FogCurves => new()
    {
        // mode, distance, clear fraction; start 100, end 300, density 0.01
        { FogMode.Linear, 50f, 1f },
        { FogMode.Linear, 200f, 0.5f },
        { FogMode.Linear, 400f, 0f },
        { FogMode.Exponential, 100f, 0.36787944f },          // e^−1
        { FogMode.ExponentialSquared, 100f, 0.36787944f },   // e^−(1²)
        { FogMode.ExponentialSquared, 200f, 0.01831564f },   // e^−(2²)
    };

    [Theory]
    [MemberData(nameof(FogCurves))]
    public void FogClearFraction_FollowsTheModesCurve(FogMode mode, float distance, float expected)
    {
        var settings = new RenderSettings
        {
            FogEnabled = true,
            FogMode = mode,
            FogStartDistance = 100f,
            FogEndDistance = 300f,
            FogDensity = 0.01f,
        };
        Assert.Equal(expected, settings.FogClearFraction(distance), 5);
    }

    [Fact]
    public void Reset_ClearsWhatAScenesSetUp()
    {
        var settings = new RenderSettings { FogEnabled = true, Skybox = SkyMaterial.Gradient(Color.Blue, Color.White, Color.Grey) };
        settings.SetGlobalFloat("_Wind", 3f);

        settings.Reset();

        Assert.False(settings.FogEnabled);
        Assert.Null(settings.Skybox);
        // A global that is no longer set reads as 0.
        Assert.Equal(0f, settings.GetGlobalFloat("_Wind"));
    }

    [Fact]
    public void HeadlessWindow_KeepsItsSize_AndTheInputReportsIt()
    {
        using var engine = HeadlessEngine.Create();
        engine.Window.SetWindowSize(1024, 600);
        engine.RunFrame();
        Assert.Equal(1024, engine.Input.ScreenWidth);

        engine.Window.ToggleFullScreen();
        engine.RunFrame();
        Assert.True(engine.Window.IsFullScreen);
        Assert.Equal(MemoryWindow.DisplayWidth, engine.Input.ScreenWidth);

        // Full screen must not overwrite the windowed size: leaving it has to bring back 1024 ×
        // 600, not the display's size.
        engine.Window.ToggleFullScreen();
        engine.RunFrame();
        Assert.Equal((1024, 600), (engine.Input.ScreenWidth, engine.Input.ScreenHeight));
    }

    [Fact]
    public void Light_DrivesTheSunFromItsNode()
    {
        using var engine = DrawingScene.Create(scene =>
        {
            var sun = scene.CreateNode("Sun");
            // The direction (0, −1, 1) has length √2, so its unit form has −√0.5 in Y and √0.5 in
            // Z. The sun direction is the way the light travels, downwards here.
            sun.LookAt(new System.Numerics.Vector3(0f, -1f, 1f));
            sun.AddComponent(new Light { Color = Color.Red, Intensity = 0.5f });
        });

        engine.RunFrame();
        var settings = engine.RenderSettings;
        Assert.Equal(-MathF.Sqrt(0.5f), settings.SunDirection.Y, 4);
        Assert.Equal(MathF.Sqrt(0.5f), settings.SunDirection.Z, 4);
        Assert.Equal((Color.Red, 0.5f), (settings.SunColor, settings.SunIntensity));
    }
}
