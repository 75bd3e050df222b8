using Citywing.Game.Content.Icons;
using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Menus.Ads;
using Citywing.Menus.FrontEnd;
using Citywing.Menus.Options;
using Citywing.Menus.Save;

namespace Citywing.Game.Scenes;

/// <summary>
/// The first scene: the game's logo behind a cover that clears and closes again, and the
/// persistent singletons that live for the whole run.
/// </summary>
public static class LogoScene
{
    public const string Name = "Logo";

    public static void Build(Scene scene)
    {
        BuildSingletons(scene);
        BuildLogo(scene);
        scene.CreateNode("Preloader").AddComponent(new Preloader());
    }

    private static void BuildSingletons(Scene scene)
    {
        scene.CreateNode("SaveManager").AddComponent(new SaveManager());

        // Every slot the game shows is requested: the corner banners of the menus and panels,
        // the top banner of the main menu and the large one of the loading screen.
        scene.CreateNode("AdsScript").AddComponent(new AdsScript
        {
            Req_TopLeftBanner = true,
            Req_TopRightBanner = true,
            Req_TopCenterBanner = true,
            Req_BottomLeftLargeBanner = true,
            Req_RewardedVideo = true,
        });

        // F5 for full screen, in this scene and every one after it.
        scene.CreateNode("FullScreenOption").AddComponent(new FullScreenOption());

        // The arcade control's persistent Manager (touch input, player colours and trails)
        // joins these singletons here.
    }

    private static void BuildLogo(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "Logo Canvas").Node;
        MenuWidgets.Backdrop(canvas, "Backdrop", new UiColor(0.06f, 0.09f, 0.18f));
        MenuWidgets.Icon(canvas, "Glow", MenuIcons.Disc, UiPlace.Centered(640f, 640f, 0f, -30f), new UiColor(0.3f, 0.45f, 0.9f, 0.16f));
        var badge = UiBuilder.Panel(canvas, "Badge", UiPlace.Centered(200f, 200f, 0f, -90f), MenuLook.Gold, 100f);
        badge.BorderColor = UiColor.White;
        badge.BorderWidth = 5f;
        MenuWidgets.Icon(badge.Node, "Plane", MenuIcons.Plane, UiPlace.Fill(30f), UiColor.FromHex(0x1B2A44));
        MenuWidgets.Label(canvas, "Name", "CITYWING", UiPlace.Centered(800f, 110f, 0f, 80f), 96f);
        MenuWidgets.Label(canvas, "Tagline", "FLY THE CITY", UiPlace.Centered(600f, 40f, 0f, 150f), 30f, color: MenuLook.CoinText);

        // The cover in front of the logo, driven by the preloader.
        var cover = UiBuilder.Canvas(scene, "Cover", sortOrder: 5).Node;
        MenuWidgets.Backdrop(cover, "Black", UiColor.Black).RaycastTarget = false;
        UiBuilder.Fading(cover, opacity: 1f, fadeSeconds: 0f);
    }
}
