/*
 * Covers three small screens, each in a scene of its own: a tutorial stepped through by button
 * presses, a result panel that copies texts when shown, and a start screen that loads the garage.
 */
using Citywing.Host;
using Citywing.Host.UI;
using Citywing.Menus.FrontEnd;

namespace Citywing.Menus.Tests.FrontEnd;

[Collection(MenusStaticsCollection.Name)]
public sealed class SmallPanelsTests
{
    [Fact]
    public void Tutorial_TwelfthPress_ShowsPageTwelve_ThirteenthCloses()
    {
        Tutorial? tutorial = null;
        using var engine = TestHost.Run(scene =>
        {
            // Thirteen pages take indexes 0 to 12. Page 0 starts visible and each press moves on
            // by one, so twelve presses end on index 12 and the next has no page left.
            var pages = scene.Nodes("Page", 13, active: false);
            pages[0].SetActive(true);
            tutorial = scene.Add("Tutorial", new Tutorial
            {
                ControlCanvas = scene.Node("Controls", active: false),
                TutorialPanel = scene.Node("TutorialPanel"),
                Buttons = pages,
            });
        });

        for (var i = 0; i < 12; i++)
        {
            tutorial!.ButtonsFunction();
        }

        Assert.Equal(12, tutorial!.Buttons.FindIndex(p => p.ActiveSelf));
        Assert.Single(tutorial.Buttons, p => p.ActiveSelf);
        // The marker must not exist while the last page is still showing; it is written by the
        // press that closes the tutorial.
        Assert.False(engine.Prefs.HasKey("TutorialOnce"));

        tutorial.ButtonsFunction();

        Assert.True(tutorial.ControlCanvas!.ActiveSelf);
        Assert.False(tutorial.TutorialPanel!.ActiveSelf);
        Assert.Equal(1, engine.Prefs.GetInt("TutorialOnce"));
    }

    [Fact]
    public void PanelsInfo_PanelShown_CopiesTextsAndBlanksMissingSource()
    {
        PanelsInfo? info = null;
        Node? panel = null;
        using var engine = TestHost.Run(scene =>
        {
            // Starts inactive so that the copy is triggered by SetActive below, with no frame run
            // in between.
            panel = scene.Node("Result", active: false);
            info = panel.AddComponent(new PanelsInfo
            {
                M_Distance = scene.Text("Distance", "1234 m"),
                M_time = scene.Text("Time", "00:42"),
                M_coins = null,
                P_Distance = scene.Text("PDistance"),
                P_time = scene.Text("PTime"),
                P_coins = scene.Text("PCoins", "old"),
            });
        });

        panel!.SetActive(true);

        // The missing coin source must clear the old text, or a stale figure would stay on the
        // panel.
        Assert.Equal(("1234 m", "00:42", ""), (info!.P_Distance!.Value, info.P_time!.Value, info.P_coins!.Value));
    }

    [Fact]
    public void StartScreen_Begins_LoadsItsSceneInTheBackground()
    {
        using var engine = TestHost.Run(
            scene => scene.Add("Start", new StartScreen()),
            e => e.Scenes.Register("Garage", s => s.CreateNode("Garage")));

        engine.RunFrames(1);
        Assert.Equal(TestHost.SceneName, engine.Scenes.ActiveName);
        // The load runs in the background: the old scene is still active after one frame, and the
        // new one must be active by the fifth.
        engine.RunFrames(4);

        Assert.Equal("Garage", engine.Scenes.ActiveName);
    }
}
