/*
 * Follows the Preloader's cover through its whole timeline: it fades out over the first second,
 * stays clear until about three seconds, fades back in over the fourth and then the menu scene
 * loads. One engine runs throughout, so each step adds to the time already passed.
 */
using Citywing.Host;
using Citywing.Host.UI;
using Citywing.Menus.FrontEnd;

namespace Citywing.Menus.Tests.FrontEnd;

[Collection(MenusStaticsCollection.Name)]
public sealed class PreloaderTests
{
    [Fact]
    public void Logo_OverFourSeconds_ClearsHoldsCoversThenLoadsMenu()
    {
        FadingPanel? cover = null;
        using var engine = TestHost.Run(
            scene =>
            {
                var node = scene.Node("Cover");
                node.AddComponent(new Canvas());
                cover = UiBuilder.Fading(node);
                scene.Add("Preloader", new Preloader());
            },
            e => e.Scenes.Register("Menu", s => s.CreateNode("Menu")));

        engine.RunSeconds(0.5);
        Assert.InRange(cover!.Opacity, 0.45f, 0.55f);
        engine.RunSeconds(0.6);
        Assert.Equal(0f, cover.Opacity);
        engine.RunSeconds(1.8); // 2.9 s
        Assert.Equal(0f, cover.Opacity);
        engine.RunSeconds(0.6); // 3.5 s
        Assert.InRange(cover.Opacity, 0.45f, 0.55f);
        Assert.Equal(TestHost.SceneName, engine.Scenes.ActiveName);
        engine.RunSeconds(0.45); // 3.95 s
        Assert.Equal(TestHost.SceneName, engine.Scenes.ActiveName);
        // Brings the total to 4.05 seconds, just past the load that had not happened at 3.95.
        engine.RunSeconds(0.1);

        Assert.Equal("Menu", engine.Scenes.ActiveName);
    }
}
