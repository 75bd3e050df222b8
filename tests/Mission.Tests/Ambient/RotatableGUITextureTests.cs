/*
 * Checks how a rotatable screen picture turns its node's position, inset, angle and colour into
 * one draw command. The node is given a fractional screen position, a single frame runs the
 * interface pass, and both the component's computed fields and the recorded command are read back.
 * The interface's own colour and matrix must be unchanged afterwards, because later drawing would
 * inherit them.
 */
using System.Numerics;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Drawing;
using Citywing.Host.UI;
using Citywing.Mission.Ambient;

namespace Citywing.Mission.Tests.Ambient;

public sealed class RotatableGUITextureTests
{
    public static TheoryData<float, float> TintCases => new()
    {
        // Half grey is the picture's own colours; full white doubles every channel.
        { 0.5f, 1f },
        { 1f, 2f },
    };

    [Theory]
    [MemberData(nameof(TintCases))]
    public void Picture_DrawsTwiceItsColour_TurnedAboutItsCentre(float channel, float written)
    {
        using var engine = HeadlessEngine.Create();
        RotatableGUITexture picture = null!;
        var texture = Texture2D.SoftSpot(16, 2f, "Cursor");
        engine.Scenes.Register("Cursor", scene =>
        {
            var node = scene.CreateNode("Cursor");
            // X and Y are fractions of the screen, with Y counted from the bottom; the drawn
            // rectangle counts from the top, so 0.75 here becomes 0.25 of the height below.
            node.LocalPosition = new Vector3(0.25f, 0.75f, 3.7f);
            picture = node.AddComponent(new RotatableGUITexture
            {
                texture = texture,
                angle = 90f,
                color = new UiColor(channel, channel, channel, channel),
                pixelInset = new UiRect(-32f, -32f, 64f, 64f),
            });
        });
        engine.Scenes.LoadNow("Cursor");
        engine.RunFrames(1);

        var width = engine.Input.ScreenWidth;
        var height = engine.Input.ScreenHeight;
        Assert.Equal(new UiRect((0.25f * width) - 32f, (0.25f * height) - 32f, 64f, 64f), picture.rect);
        Assert.Equal(new Vector2(0.25f * width, 0.25f * height), picture.pivot);
        Assert.Equal(new UiColor(written, written, written, written), picture.internalcolor);
        // The depth 3.7 loses its fraction rather than being rounded to 4.
        Assert.Equal(3, picture.depthBackup);
        var draw = Assert.IsType<UiDrawTexture>(Assert.Single(engine.Gui.Commands));
        Assert.Same(texture, draw.Texture);
        Assert.Equal(picture.rect, draw.Rect);
        // Full white must reach the command as 2, not clamped to 1.
        Assert.Equal(written, draw.Color.R, 3);
        // A quarter turn clockwise on screen: a point right of the centre ends up below it.
        var turned = Vector2.Transform(picture.pivot + new Vector2(10f, 0f), draw.Transform);
        Assert.InRange(Vector2.Distance(turned, picture.pivot + new Vector2(0f, 10f)), 0f, 1e-3f);
        // The pass leaves the interface as it found it.
        Assert.Equal(UiColor.White, engine.Gui.Color);
        Assert.Equal(Matrix3x2.Identity, engine.Gui.Matrix);
    }
}
