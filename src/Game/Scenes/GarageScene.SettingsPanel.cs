/*
 * Builds the hidden settings window and connects its controls to one Settings component, which
 * supplies the handlers for the volume and steering buttons and receives the two bar images to
 * drive. The helpers below each lay out one kind of control, and BuildSettingsPanel passes them
 * the callbacks. Audio sources are read while building, so the audio must be built first. The
 * window's node goes into the shared garage object, where Wire later picks it up for the escape
 * handling.
 */
using Citywing.Game.Content.Icons;
using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.UI;
using Citywing.Menus.Options;

namespace Citywing.Game.Scenes;

// Settings: music and effects volume bars, the menu music switch, the steering choice, the way
// to the controls panel, and the links and quit button.
public static partial class GarageScene
{
    private static void BuildSettingsPanel(Garage garage)
    {
        // The window gets no close action of its own (null). The Back button added to its title
        // band goes through Close instead, which also brings the main panel back and hides the top
        // banners.
        var window = MenuWidgets.Window(garage.Canvas, "Settings", "SETTINGS", UiPlace.Centered(920f, 580f, 0f, 40f), null);
        garage.SettingsPanel = window.Node;
        var band = window.Node.FindChild("TitleBand")!;
        MenuWidgets.RoundButton(band, "Back", MenuIcons.Back, UiPlace.At(UiAnchor.Left, new Vector2(14f, 0f), new Vector2(52f, 52f)),
            () => garage.Close(window.Node), MenuLook.Slate);
        var content = MenuWidgets.Content(window);
        // Created before the rows because its methods are their button callbacks; it joins the
        // window's node only at the end, when both bars are assigned.
        var volume = new Settings { MusicClip = garage.MenuMusic, SoundClip = garage.Effects };

        // The Off method goes to the minus button and the On method to the plus button. Rows are
        // 70 high and start at 0 and 86, leaving a gap of 16.
        volume.Music = VolumeRow(content, "MusicVolume", "MUSIC", MenuIcons.Music, 0f, volume.Set_MusicVolumeOff, volume.Set_MusicVolumeOn);
        volume.Sound = VolumeRow(content, "SoundVolume", "SOUND", MenuIcons.Speaker, 86f, volume.Set_SoundVolumeOff, volume.Set_SoundVolumeOn);

        // The switch for the menu's music; the loader on the audio node plays or pauses it.
        var music = UiBuilder.Toggle(content, "MenuMusic", "MENU MUSIC", UiPlace.At(UiAnchor.TopLeft, new Vector2(8f, 182f), new Vector2(360f, 52f)));
        var musicLabel = music.Node.FindChild("Label")!.GetComponent<Text>()!;
        musicLabel.FontSize = 30f;
        music.Node.AddComponent(new ToggleLabel { Toggle = music, Label = musicLabel, Caption = "MENU MUSIC" });
        // First throws when no root is named "Audio", so that node must exist before this panel is
        // built.
        var loader = garage.Scene.Roots.First(r => r.Name == "Audio").AddComponent(new SettingsLoader { musicSource = garage.MenuMusic, musicToggle = music });
        // The new value is dropped here; the loader holds the toggle itself through musicToggle.
        music.OnValueChanged.Add(_ => loader.toggleMusic());

        MenuWidgets.Label(content, "SteeringCaption", "STEERING", UiPlace.At(UiAnchor.TopLeft, new Vector2(8f, 258f), new Vector2(300f, 40f)), 28f,
            TextAlignment.MiddleLeft, MenuLook.Muted);
        // The tilt choice runs Swipe, but its ring follows TiltControl. The flags are passed as
        // functions so that they are read while the menu runs, not once during the build.
        SteeringButton(content, "Tilt", "TILT / DRAG", MenuIcons.Tilt, 0f, volume.Swipe, () => Settings.TiltControl);
        SteeringButton(content, "Buttons", "BUTTONS", MenuIcons.Pad, 300f, volume.Button, () => Settings.ButtonControl);

        var controls = BuildControlsPanel(garage, window.Node);
        // Swaps the two nodes directly rather than through Open and Close, so the main panel stays
        // hidden and the banners stay as they are.
        MenuWidgets.IconButton(content, "Controls", "CONTROLS", MenuIcons.Pad, UiPlace.At(UiAnchor.TopLeft, new Vector2(600f, 304f), new Vector2(272f, 76f)),
            () =>
            {
                window.Node.SetActive(false);
                controls.SetActive(true);
            }, MenuLook.Blue, 28f);

        var links = UiBuilder.Group(content, "Links", UiPlace.BottomBand(70f)).Node;
        var menu = garage.Menu;
        LinkButton(links, "RateUs", "RATE US", MenuIcons.Star, 0f, () => menu.MenuSelection("rateus"), MenuLook.Gold);
        LinkButton(links, "MoreGames", "MORE GAMES", MenuIcons.Games, 218f, () => menu.MenuSelection("more"), MenuLook.Violet);
        LinkButton(links, "Privacy", "PRIVACY", MenuIcons.Shield, 436f, () => menu.MenuSelection("policy"), MenuLook.Teal);
        // QuitConfirm is read at the click, so it may be set after this panel is built. It opens
        // over the settings, which stay active.
        LinkButton(links, "Quit", "QUIT", MenuIcons.Power, 654f, () => Garage.Show(garage.QuitConfirm), MenuLook.Red);

        window.Node.AddComponent(volume);
        window.Node.SetActive(false);
    }

    /// <summary>
    /// Returns the bar so that the caller can hand it to Settings. Across the 872 units, minus
    /// takes 230 to 292, the track 310 to 780 and plus 798 to 860.
    /// </summary>
    private static Image VolumeRow(Node content, string name, string label, Texture2D icon, float y, Action down, Action up)
    {
        var row = UiBuilder.Group(content, name, UiPlace.At(UiAnchor.Top, new Vector2(0f, y), new Vector2(872f, 70f))).Node;
        MenuWidgets.Icon(row, "Icon", icon, UiPlace.At(UiAnchor.Left, new Vector2(8f, 0f), new Vector2(44f, 44f)), MenuLook.Muted);
        MenuWidgets.Label(row, "Label", label, UiPlace.At(UiAnchor.Left, new Vector2(66f, 0f), new Vector2(150f, 60f)), 30f, TextAlignment.MiddleLeft);
        MenuWidgets.RoundButton(row, "Down", MenuIcons.Minus, UiPlace.At(UiAnchor.Left, new Vector2(230f, 0f), new Vector2(62f, 62f)), down, MenuLook.Slate);
        var track = UiBuilder.Panel(row, "Track", UiPlace.At(UiAnchor.Left, new Vector2(310f, 0f), new Vector2(470f, 30f)), new UiColor(0.04f, 0.06f, 0.12f, 1f), 15f);
        track.RaycastTarget = false;
        var bar = UiBuilder.Image(track.Node, "Bar", UiPlace.Fill(4f), MenuLook.Play);
        bar.Fill = ImageFill.Horizontal;
        bar.RaycastTarget = false;
        MenuWidgets.RoundButton(row, "Up", MenuIcons.Plus, UiPlace.At(UiAnchor.Left, new Vector2(798f, 0f), new Vector2(62f, 62f)), up, MenuLook.Play);
        return bar;
    }

    /// <summary>
    /// The x offsets must keep clear of the Controls button on the same line: 0 to 280, 300 to 580,
    /// then Controls from 600.
    /// </summary>
    private static void SteeringButton(Node content, string name, string label, Texture2D icon, float x, Action choose, Func<bool> chosen)
    {
        var button = MenuWidgets.IconButton(content, name, label, icon, UiPlace.At(UiAnchor.TopLeft, new Vector2(x, 304f), new Vector2(280f, 76f)), choose,
            MenuLook.Slate, 28f);
        var ring = UiBuilder.Panel(button.Node, "Chosen", UiPlace.Fill(-5f), UiColor.Clear, UiTheme.ButtonCorner + 8f);
        ring.BorderColor = MenuLook.Gold;
        ring.BorderWidth = 5f;
        // The ring lies over the button and would otherwise take its clicks.
        ring.RaycastTarget = false;
        button.Node.AddComponent(new HighlightWhen { Condition = chosen, Highlight = ring });
    }

    /// <summary>
    /// Links are 204 wide and placed 218 apart, so 14 units separate neighbours and the fourth ends
    /// at 858.
    /// </summary>
    private static void LinkButton(Node links, string name, string label, Texture2D icon, float x, Action open, UiColor color) =>
        MenuWidgets.IconButton(links, name, label, icon, UiPlace.At(UiAnchor.Left, new Vector2(x, 0f), new Vector2(204f, 66f)), open, color, 20f);
}
