using Citywing.Host.UI;

namespace Citywing.Host.Tests.UI;

/// <summary>A steady interface costs no garbage: laying out and painting an unchanged screen allocates nothing.</summary>
[Collection(AllocationCollection.Name)]
public sealed class UiAllocationTests
{
    [Fact]
    public void UnchangedInterface_LaysOutAndPaints_WithoutAllocating()
    {
        // Each frame used to search the whole scene for canvases, sort them with LINQ and paint
        // every command anew: kilobytes of garbage a frame in the level.
        using var rig = UiRig.Build(scene =>
        {
            var back = UiBuilder.Canvas(scene, "Back", sortOrder: 1).Node;
            UiBuilder.Panel(back, "Panel", UiPlace.Fill(), cornerRadius: 8f);
            UiBuilder.Text(back, "Title", "ALTITUDE 120 m", UiPlace.Centered(300f, 60f));
            UiBuilder.Image(back, "Gauge", UiPlace.Centered(100f, 100f));
            var front = UiBuilder.Canvas(scene, "Front").Node;
            UiBuilder.Button(front, "Go", "GO", UiPlace.Centered(200f, 80f));
        });
        var ui = rig.Engine.Ui;
        var first = ui.BuildDrawList().ToArray();
        rig.Frame();
        ui.BuildDrawList();

        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.Update();
        var commands = ui.BuildDrawList();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(first, commands);
    }

    // Catches a reused command that hides a change: the new text must reach the draw list.
    [Fact]
    public void ChangedText_IsPaintedAnew()
    {
        Text text = null!;
        using var rig = UiRig.Build(scene => text = UiBuilder.Text(UiBuilder.Canvas(scene, "C").Node, "T", "ONE", UiPlace.Fill()));
        rig.Engine.Ui.BuildDrawList();

        text.Value = "TWO";
        var commands = rig.Engine.Ui.BuildDrawList();

        Assert.Equal("TWO", Assert.IsType<UiDrawText>(Assert.Single(commands)).Text);
    }

    // The canvases are known by registration now: one switched off and on again must come back in its order.
    [Fact]
    public void CanvasSwitchedOffAndOn_DrawsAgainBelowTheHigherOrder()
    {
        Canvas low = null!;
        using var rig = UiRig.Build(scene =>
        {
            low = UiBuilder.Canvas(scene, "Low", sortOrder: 0);
            UiBuilder.Text(low.Node, "L", "LOW", UiPlace.Fill());
            UiBuilder.Text(UiBuilder.Canvas(scene, "High", sortOrder: 5).Node, "H", "HIGH", UiPlace.Fill());
        });
        low.Node.SetActive(false);
        rig.Frame();
        Assert.Equal(["HIGH"], Texts(rig.Engine.Ui.BuildDrawList()));

        low.Node.SetActive(true);
        rig.Frame();
        Assert.Equal(["LOW", "HIGH"], Texts(rig.Engine.Ui.BuildDrawList()));
    }

    private static string[] Texts(IReadOnlyList<UiDraw> commands) => [.. commands.OfType<UiDrawText>().Select(t => t.Text)];
}
