using Citywing.Host.Drawing;
using Citywing.Host.UI;

namespace Citywing.Host.Tests.Drawing;

public sealed class DrawListTests
{
    [Fact]
    public void WorldTexts_FollowTheirComponentsAndNodes_WithoutASceneSearch()
    {
        // The back end draws the world texts from this list every frame; a text switched off,
        // on a node switched off, or destroyed must leave it, and one switched on join it.
        Text3D first = null!;
        Text3D second = null!;
        using var engine = DrawingScene.Create(scene =>
        {
            first = scene.CreateNode("sign").AddComponent(new Text3D { Value = "A" });
            second = scene.CreateNode("label").AddComponent(new Text3D { Value = "B" });
        });
        var list = engine.DrawList.WorldTexts;
        Assert.Equal([first, second], list);

        first.Enabled = false;
        Assert.Equal([second], list);

        second.Node.SetActive(false);
        Assert.Empty(list);

        first.Enabled = true;
        second.Node.SetActive(true);
        Assert.Equal([first, second], list);

        engine.Destroy(first.Node);
        engine.RunFrame();
        Assert.Equal([second], list);
    }
}
