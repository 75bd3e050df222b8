using System.Numerics;
using Citywing.Host.UI;

namespace Citywing.Host.Tests.UI;

public sealed class LayoutTests
{
    private static readonly UiRect Parent = new(100f, 50f, 400f, 200f);

    public static TheoryData<string, UiPlace, UiRect> Placements => new()
    {
        // Centre anchor, size 100x40, moved 10 right and 20 down: centre at (300+10, 150+20).
        { "centred", UiPlace.Centered(100f, 40f, 10f, 20f), new UiRect(260f, 150f, 100f, 40f) },
        // Bottom-right anchor and pivot at (500, 250), pulled back 20 each way.
        { "bottom right", UiPlace.At(UiAnchor.BottomRight, new(-20f, -20f), new(80f, 30f)), new UiRect(400f, 200f, 80f, 30f) },
        { "top left", UiPlace.At(UiAnchor.TopLeft, new(5f, 6f), new(50f, 60f)), new UiRect(105f, 56f, 50f, 60f) },
        { "fill inset", UiPlace.Fill(10f), new UiRect(110f, 60f, 380f, 180f) },
        { "top band", UiPlace.TopBand(30f), new UiRect(100f, 50f, 400f, 30f) },
        { "bottom band", UiPlace.BottomBand(30f, 5f), new UiRect(105f, 215f, 390f, 30f) },
        // Right half, with 8 in from the left and 4 from the right and bottom.
        { "stretch", UiPlace.Stretch(new(0.5f, 0f), new(1f, 1f), new(8f, 0f), new(4f, 4f)), new UiRect(308f, 50f, 188f, 196f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Compute_Placement_GivesHandCalculatedRect(string name, UiPlace place, UiRect expected)
    {
        _ = name;
        var rect = new RectTransform().Apply(place).Compute(Parent);

        Assert.Equal(expected, rect);
    }

    [Fact]
    public void Offsets_SetCorners_KeepOppositeCorner()
    {
        var rt = new RectTransform().Apply(UiPlace.Fill());
        rt.OffsetMin = new Vector2(10f, 20f);
        rt.OffsetMax = new Vector2(-30f, -40f);

        Assert.Equal(new UiRect(110f, 70f, 360f, 140f), rt.Compute(Parent));
    }

    public static TheoryData<Vector2, float, Vector2> Screens => new()
    {
        { new Vector2(1280f, 720f), 1f, new Vector2(1280f, 720f) },
        { new Vector2(1920f, 1080f), 1.5f, new Vector2(1280f, 720f) },
        // Wider than the reference: scaled by height, the canvas grows wider.
        { new Vector2(2560f, 720f), 1f, new Vector2(2560f, 720f) },
        // Square window: scaled by width, the canvas grows taller.
        { new Vector2(800f, 800f), 0.625f, new Vector2(1280f, 1280f) },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Canvas_WindowSize_ScalesToFitAndCoversWindow(Vector2 screen, float scale, Vector2 canvasSize)
    {
        Canvas? canvas = null;
        using var rig = UiRig.Build(scene => canvas = UiBuilder.Canvas(scene, "Canvas"), screen);

        Assert.Equal(scale, canvas!.Scale, 5);
        Assert.Equal(canvasSize.X, canvas.Size.X, 3);
        Assert.Equal(canvasSize.Y, canvas.Size.Y, 3);
    }

    [Fact]
    public void ElementAnchoredRight_OnWideWindow_SitsAtRightEdgeInPixels()
    {
        Panel? panel = null;
        using var rig = UiRig.Build(
            scene => panel = UiBuilder.Panel(UiBuilder.Canvas(scene, "Canvas").Node, "P", UiPlace.At(UiAnchor.TopRight, Vector2.Zero, new(100f, 50f))),
            new Vector2(3840f, 1080f));
        rig.Engine.Ui.Layout();

        // Scale 1.5: the panel's right edge is the window's right edge.
        var topRight = Vector2.Transform(new Vector2(panel!.Rect.Right, panel.Rect.Top), panel.ToScreen);
        Assert.Equal(3840f, topRight.X, 2);
        Assert.Equal(0f, topRight.Y, 2);
    }

    [Fact]
    public void RotatedNode_TurnsAnticlockwiseAboutPivot_AndHitTestFollows()
    {
        Button? button = null;
        using var rig = UiRig.Build(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas");
            button = UiBuilder.Button(canvas.Node, "Tall", "", UiPlace.Centered(40f, 200f));
            button.Node.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        });
        var clicks = 0;
        button!.OnClick.Add(() => clicks++);

        // Turned a quarter, the 40x200 bar lies across: (720, 360) is inside, (640, 460) no longer.
        rig.Click(720f, 360f);
        rig.Click(640f, 450f);

        Assert.Equal(1, clicks);

        // Anticlockwise: the top-left corner, 20 left and 100 up of the centre, ends 100 left and 20 down.
        var corner = Vector2.Transform(new Vector2(button.Rect.Left, button.Rect.Top), button.ToScreen);
        Assert.Equal(540f, corner.X, 3);
        Assert.Equal(380f, corner.Y, 3);
    }
}
