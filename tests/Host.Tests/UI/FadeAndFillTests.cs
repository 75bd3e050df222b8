/*
 * Tests fading panels, image fill amounts and the replacement of characters that cannot be drawn.
 * The scene tests build their controls inside the UiRig.Build callback and keep them in captured
 * locals, then run frames or click and look at the controls or at the list from BuildDrawList.
 * Frames last 1/60 s, which is what turns frame counts into fade times.
 */
using Citywing.Host.UI;

namespace Citywing.Host.Tests.UI;

public sealed class FadeAndFillTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountAndOpacity_AreClampedToUnitRange(float written, float expected)
    {
        // NaN needs a rule of its own, because Math.Clamp passes NaN through, while 0 is expected
        // here.
        var image = new Image { FillAmount = written };
        var panel = new FadingPanel { Opacity = written, TargetOpacity = written };

        Assert.Equal(expected, image.FillAmount);
        Assert.Equal(expected, panel.Opacity);
        Assert.Equal(expected, panel.TargetOpacity);
    }

    [Fact]
    public void FadingPanel_FadesOnRealTime_EvenWhenGameIsPaused()
    {
        FadingPanel? fading = null;
        using var rig = UiRig.Build(scene => fading = UiBuilder.Fading(UiBuilder.Canvas(scene, "Canvas").Node, opacity: 0f, fadeSeconds: 0.5f));
        // Game time now stands still, so a fade driven by it would stay at 0.
        rig.Engine.Time.TimeScale = 0f;

        fading!.FadeIn();
        rig.Engine.RunFrames(15); // a quarter second of 1/60 s frames: half way

        Assert.Equal(0.5f, fading.Opacity, 3);
        // Brings the total to 0.75 s, past the 0.5 s fade, so the opacity must stop at exactly 1
        // and not run on.
        rig.Engine.RunFrames(30);
        Assert.Equal(1f, fading.Opacity);
        Assert.False(fading.IsFading);
    }

    [Fact]
    public void FadingPanel_Opacity_MultipliesChildAlpha_AndZeroStopsThePointer()
    {
        FadingPanel? fading = null;
        Button? button = null;
        using var rig = UiRig.Build(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas").Node;
            // The fade sits on the canvas node itself, so it covers the button created under that
            // node.
            fading = UiBuilder.Fading(canvas, opacity: 0.5f);
            button = UiBuilder.Button(canvas, "B", "", UiPlace.Centered(200f, 100f), color: new UiColor(1f, 1f, 1f, 0.8f));
        });
        var clicks = 0;
        button!.OnClick.Add(() => clicks++);

        var face = rig.Engine.Ui.BuildDrawList().OfType<UiDrawRect>().First();
        // Panel opacity times the button's own alpha: 0.5 * 0.8 = 0.4.
        Assert.Equal(0.4f, face.Color.A, 4);

        fading!.FadeTo(0f, 0f);
        // Aimed at the centred button, so that the zero count comes from the opacity and not from
        // a miss.
        rig.Click(640f, 360f);
        Assert.Equal(0, clicks);
        // At opacity 0 the controls are left out of the list, not drawn with zero alpha.
        Assert.Empty(rig.Engine.Ui.BuildDrawList());
    }

    [Fact]
    public void FadingPanel_DeactivateWhenHidden_SwitchesNodeOffAtZero()
    {
        FadingPanel? fading = null;
        using var rig = UiRig.Build(scene =>
        {
            fading = UiBuilder.Fading(UiBuilder.Panel(UiBuilder.Canvas(scene, "Canvas").Node, "P", UiPlace.Fill()).Node, fadeSeconds: 0.1f);
            fading.DeactivateWhenHidden = true;
        });

        fading!.FadeOut();
        // Ten frames are about 0.167 s, enough for the 0.1 s fade to reach zero and switch the
        // node off.
        rig.Engine.RunFrames(10);

        Assert.False(fading.Node.ActiveSelf);
    }

    [Fact]
    public void Image_FillAmount_ReachesDrawListOnlyForFilledImages()
    {
        Image? gauge = null;
        Image? plain = null;
        using var rig = UiRig.Build(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas").Node;
            gauge = UiBuilder.Image(canvas, "Gauge", UiPlace.Fill());
            gauge.Fill = ImageFill.Radial;
            gauge.FillAmount = 0.25f;
            plain = UiBuilder.Image(canvas, "Plain", UiPlace.Fill());
            plain.FillAmount = 0.25f; // ignored without a fill method
        });

        var draws = rig.Engine.Ui.BuildDrawList().OfType<UiDrawTexture>().ToList();

        // Draw order follows creation order, so the gauge comes first. The plain image reports 1,
        // a full image, in spite of its 0.25.
        Assert.Equal([0.25f, 1f], draws.Select(d => d.FillAmount));
        Assert.Equal(ImageFill.Radial, draws[0].Fill);
    }

    [Fact]
    public void Text_OutsideLatin1_IsDrawnAsQuestionMarks()
    {
        // ü and ° are part of Latin-1 and stay; the arrow is not and becomes a single question
        // mark.
        Assert.Equal("Zürich ? 15°", Latin1.Sanitize("Zürich → 15°"));
    }
}
