/*
 * Buys a colour and a trail in the shop, flies level 0, and checks that the plane, the save and
 * the report agree on them. The shop is reached through the coin store and pays from its own gold
 * balance, not from the garage's coins. The looks are read only in the level, so the purchases
 * must survive the scene change.
 */
using Citywing.Game.Reporting;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.UI;
using Citywing.Menus.Save;
using Citywing.Mission.Arcade;

namespace Citywing.Game.Tests.Flows;

[Collection(GameStaticsCollection.Name)]
public sealed class ShopFlowTests
{
    [Fact]
    public void GarageToShop_BuyColour3AndTrail2_Level0FliesThemAndTheReportShowsThem()
    {
        using var engine = GameFlowHost.Start("Garage");
        engine.RunFrames(1);
        engine.Click("Menu Canvas", "Main/Coins/Add");
        engine.Click("Menu Canvas", "CoinStore/Window/Content/PaintShop");
        engine.RunUntil(() => engine.Scenes.ActiveName == "Shop", 2);
        engine.RunFrames(2);

        engine.Click("Shop Canvas", "Screens/Main/Buttons/Shop");
        // Gives the screen change 40 frames, about two thirds of a second, before the next press.
        engine.RunFrames(40);
        engine.Click("Shop Canvas", "Screens/Store/Card/Colors/Color3");
        Assert.Equal("Buy: 5", engine.Node("Shop Canvas", "Screens/Store/Card/ColorBuySet/Text").GetComponent<Text>()!.Value);
        engine.Click("Shop Canvas", "Screens/Store/Card/ColorBuySet");
        engine.Click("Shop Canvas", "Screens/Store/Card/Trails/Trail2");
        engine.Click("Shop Canvas", "Screens/Store/Card/TrailBuySet");
        // Buying also puts the trail in use, so the button goes straight to Current.
        Assert.Equal("Current", engine.Node("Shop Canvas", "Screens/Store/Card/TrailBuySet/Text").GetComponent<Text>()!.Value);
        // 999 gold less 5 for the colour and 45 for the trail leaves 949.
        Assert.Equal((999 - 5 - 45).ToString(System.Globalization.CultureInfo.InvariantCulture), engine.Node("Shop Canvas", "Gold/Balance").GetComponent<Text>()!.Value);

        engine.Click("Shop Canvas", "Screens/Store/Back");
        engine.RunFrames(40);
        engine.Click("Shop Canvas", "Screens/Main/Buttons/Play");
        engine.RunFrames(40);
        engine.Click("Shop Canvas", "Screens/Levels/LevelButtons/Level0");
        engine.Click("Shop Canvas", "Screens/Levels/Fly");
        engine.RunUntil(() => engine.Scenes.ActiveName == "Game2", 2);
        engine.RunFrames(30);

        var plane = engine.FindWithTag("Player")!;
        var paint = Manager.Instance!.playerMaterial!;
        Assert.Equal(ShopLooks.Colors[3], paint.Color);
        // The right colour on the material is not enough; one of the plane's renderers must
        // actually use it.
        Assert.Contains(plane.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.Materials.Contains(paint));
        var trail = plane.GetComponentsInChildren<RingTrail>().Single();
        Assert.Equal("Trail2(Clone)", trail.Node.Name);
        Assert.Equal(ShopLooks.Colors[2].WithAlpha(0.9f), trail.lineRenderer!.StartColor);

        var state = Helper.Deserialize(engine.Prefs.GetString("save"))!;
        Assert.Equal((3, 2), (state.activeColor, state.activeTrail));
        // Ownership is one bit per item, with item 0 owned from the start: colours 0 and 3 give 1
        // + 8 = 9, trails 0 and 2 give 1 + 4 = 5.
        Assert.Equal((1 | (1 << 3), 1 | (1 << 2)), (state.colorOwned, state.trailOwned));
        var report = ReportWriter.ToJsonLine(engine);
        Assert.Contains("<colorOwned>9</colorOwned>", report, StringComparison.Ordinal);
        Assert.Contains("<activeTrail>2</activeTrail>", report, StringComparison.Ordinal);
    }
}
