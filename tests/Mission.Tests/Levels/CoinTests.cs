/*
 * Flies a CharacterMover into a coin in a headless engine and checks the stored total, the counter
 * text, the popup and the coin's removal. Each test registers a small scene of its own, loads it,
 * runs one frame and then calls Move directly, so no input or level controller is involved. The
 * scene callback fills the captured locals, so they are null until the scene has loaded.
 */
using System.Numerics;
using Citywing.Host;
using Citywing.Host.Physics;
using Citywing.Host.Scenes;
using Citywing.Mission.Levels;

namespace Citywing.Mission.Tests.Levels;

[Collection(LevelStaticsCollection.Name)]
public sealed class CoinTests : LevelStatics
{
    /// <summary>
    /// Runs once with a trigger collider and once with a solid one, because the coin has to pay in
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Coin_PaysFiftyOnce_AndGoesASecondLater(bool trigger)
    {
        using var engine = Host.Backends.HeadlessEngine.Create();
        engine.Prefs.SetInt(LevelKeys.Coins, 120);
        Node coin = null!;
        CharacterMover mover = null!;
        Node popup = null!;
        Host.UI.Text text = null!;
        engine.Scenes.Register("Coins", scene =>
        {
            var canvas = Host.UI.UiBuilder.Canvas(scene, "Hud");
            text = Host.UI.UiBuilder.Text(canvas.Node, "Coins", "", Host.UI.UiPlace.Centered(100f, 40f));
            popup = scene.CreateNode("PlusFifty");
            popup.SetActive(false);
            coin = scene.CreateNode("Coin");
            coin.Position = new Vector3(0f, 5f, 10f);
            // With a depth of 1 around z = 10 the coin spans z 9.5 to 10.5, so a move from z = 0
            // by 12 has to meet it.
            coin.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 1f), IsTrigger = trigger });
            coin.AddComponent(new coinscript { cointext = text, plusfif = popup });
            var plane = scene.CreateNode("Plane");
            plane.Tag = path.PlayerTag;
            plane.Position = new Vector3(0f, 5f, 0f);
            mover = plane.AddComponent(new CharacterMover { Radius = 0.5f, Height = 1.2f });
        });
        engine.Scenes.LoadNow("Coins");
        engine.RunFrames(1);

        // Into the coin, back out, and into it again.
        mover.Move(new Vector3(0f, 0f, 12f));
        mover.Move(new Vector3(0f, 0f, -12f));
        mover.Move(new Vector3(0f, 0f, 12f));
        engine.RunFrames(1);

        // 120 + 50 = 170. If the second entry paid too, the total would be 220.
        Assert.Equal(170, engine.Prefs.GetInt(LevelKeys.Coins));
        Assert.Equal("170", text.Value);
        Assert.True(popup.ActiveSelf);
        Assert.False(coin.GetComponent<BoxCollider>()!.Enabled);
        // The two waits bracket the one-second delay: still present after 0.9 s, gone after 1.1 s.
        engine.RunSeconds(0.9);
        Assert.False(coin.IsDestroyed);
        engine.RunSeconds(0.2);
        Assert.True(coin.IsDestroyed);
    }

    [Fact]
    public void Coin_TouchedByAnotherBody_StaysAndPaysNothing()
    {
        using var engine = Host.Backends.HeadlessEngine.Create();
        Node coin = null!;
        CharacterMover mover = null!;
        engine.Scenes.Register("Coins", scene =>
        {
            coin = scene.CreateNode("Coin");
            coin.Position = new Vector3(0f, 5f, 10f);
            coin.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 1f), IsTrigger = true });
            coin.AddComponent(new coinscript());
            // The car gets no path.PlayerTag, which is the difference from the paying test that
            // matters here.
            mover = scene.CreateNode("Car").AddComponent(new CharacterMover { Radius = 0.5f, Height = 1.2f });
            mover.Node.Position = new Vector3(0f, 5f, 0f);
        });
        engine.Scenes.LoadNow("Coins");
        engine.RunFrames(1);

        mover.Move(new Vector3(0f, 0f, 12f));
        // Longer than the one-second removal delay, so a coin that had been taken would be gone by
        // now.
        engine.RunSeconds(1.5);

        Assert.Equal(0, engine.Prefs.GetInt(LevelKeys.Coins));
        Assert.False(coin.IsDestroyed);
    }
}
