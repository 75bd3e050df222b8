/*
 * Checks the sky colour chosen for a height, the fog blend written to the render settings, and the
 * painted sky put on the camera. The colour test calls a bare GSCameraAux, while the other two run
 * frames on a CameraRig because the fog and sky are updated by the frame tick.
 */
using Citywing.FlightAccessories.Camera;
using Citywing.FlightAccessories.Tests.Support;
using Citywing.Host.Drawing;

namespace Citywing.FlightAccessories.Tests.Camera;

public sealed class SkyAndFogTests : FlightStatics
{
    // Bands by default: low sky below 1500, blend to high sky at 15000, blend to space at 45000.
    public static TheoryData<float, bool, int, int, float> BandCases() => new()
    {
        { 0f, false, 1, 1, 0f },
        { 8250f, false, 1, 2, 0.5f },
        { 20000f, false, 2, 2, 0f },
        { 20000f, true, 2, 3, 1f / 6f },
        { 50000f, true, 3, 3, 0f },
    };

    /// <summary>
    /// 8250 is midway between 1500 and 15000, hence 0.5. At 20000 the blend to space is (20000 −
    /// 15000) / 30000 = 1/6, but only with renderSpace; without it the colour stays at high sky.
    /// </summary>
    [Theory]
    [MemberData(nameof(BandCases))]
    public void SkyColour_Height_BlendsBetweenBands(float height, bool renderSpace, int from, int to, float t)
    {
        var aux = new GSCameraAux();
        Color[] bands = [aux.skyboxRenderingColor0, aux.skyboxRenderingColor1, aux.skyboxRenderingColor2, aux.skyboxRenderingColor3];

        Assert.True(aux.getSkyboxRenderingColor(height, renderSpace, out var colour));

        var expected = Color.Lerp(bands[from], bands[to], t);
        Assert.Equal(expected.R, colour.R, 4);
        Assert.Equal(expected.G, colour.G, 4);
        Assert.Equal(expected.B, colour.B, 4);
    }

    [Fact]
    public void Fog_HalfWay_BlendsTheEndDistanceAndTakesTheHazeColour()
    {
        using var rig = new CameraRig(new Vector3(0f, 100f, 0f), configure: aux =>
        {
            aux.fogRenderingEnabled = true;
            aux.skyboxRenderingColor0Enabled = true;
        });
        // This must be set before the first frame, which takes the scene's distance as
        // extremeFogValue.
        rig.Engine.RenderSettings.FogEndDistance = 300f;
        rig.Engine.RunFrames(1);
        Assert.Equal(300f, rig.Aux.extremeFogValue);

        // Overridden after that first frame, so the blend has two different ends: halfway between
        // 300 and 100 is 200.
        rig.Aux.extremeFogValue = 100f;
        rig.Aux.fog01 = 0.5f;
        rig.Engine.RunFrames(1);

        Assert.Equal(200f, rig.Engine.RenderSettings.FogEndDistance);
        Assert.Equal(rig.Aux.skyboxRenderingColor0, rig.Engine.RenderSettings.FogColor);
    }

    [Fact]
    public void Sky_Enabled_PutsAPaintedSixSidedSkyOnTheCamera()
    {
        using var rig = new CameraRig(new Vector3(0f, 100f, 0f), configure: aux => aux.skyboxRenderingEnabled = true);

        // The faces are repainted on every fifth tick, so twelve frames leave time for that before
        // the textures are read.
        rig.Engine.RunFrames(12);

        var sky = rig.Camera.Node.GetComponent<Skybox>()!.Material!;
        Assert.Equal(GSCameraAux.SkyShaderName, sky.Shader.Name);
        Assert.Equal(CameraClearFlags.Skybox, rig.Camera.ClearFlags);
        Assert.Equal(rig.Aux.skyboxRenderingColor1, rig.Camera.BackgroundColor);

        // Straight up sees the band colours high above; straight down sees the low sky.
        var up = (Texture2D)sky.GetTexture("_UpTex")!;
        var down = (Texture2D)sky.GetTexture("_DownTex")!;
        Assert.Equal(64, up.Width);
        // Pixel (32, 32) is the middle of a 64-pixel face, which looks straight up or straight
        // down.
        Assert.True(up.GetPixel(32, 32).B < down.GetPixel(32, 32).B - 0.2f, $"{up.GetPixel(32, 32)} vs {down.GetPixel(32, 32)}");
        Assert.DoesNotContain(rig.Engine.Log.Lines, l => l.Message.Contains("Failed to create material", StringComparison.Ordinal));
    }
}
