using Citywing.Game.Aircraft;
using Citywing.Game.Content.Icons;
using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.UI;

namespace Citywing.Game.Scenes;

// The free-flight chooser: a card for every aircraft of the catalogue, with its picture, name and
// how it flies. A card takes off at once: free flight costs nothing and nothing is locked.
public static partial class GarageScene
{
    private static readonly Dictionary<string, (string Title, string HowItFlies)> FreeFlightAircraft = new(StringComparer.Ordinal)
    {
        [Trainer.Name] = ("TRAINER", "Gentle propeller plane: lifts off early, lands slow"),
        [JetTrainer.Name] = ("JET", "Needs a long run to lift off, then climbs and turns fast"),
        [Glider.Name] = ("GLIDER", "No engine: towed up high, then glides on long wings"),
    };

    // Spacing of the cards along the window's content, and their gap.
    private const float CardsWidth = 990f;
    private const float CardPitchMax = 330f;
    private const float CardGap = 16f;

    /// <summary>The title and the line on how it flies of a catalogue aircraft; a plain pair for one the chooser has no words for.</summary>
    internal static (string Title, string HowItFlies) DescribeFreeFlightAircraft(string aircraft) =>
        FreeFlightAircraft.TryGetValue(aircraft, out var words) ? words : (aircraft.ToUpperInvariant(), "A new aircraft in the hangar: find out how it flies");

    private static void BuildFreeFlightPanel(Garage garage)
    {
        if (garage.Scene.Engine.FindComponent<FreeFlightChoice>() is null)
        {
            garage.Scene.CreateNode("FreeFlightChoice").AddComponent(new FreeFlightChoice());
        }

        var window = MenuWidgets.Window(garage.Canvas, "FreeFlight", "FREE FLIGHT", UiPlace.Centered(1040f, 560f, 0f, 40f), null);
        garage.FreeFlightPanel = window.Node;
        var band = window.Node.FindChild("TitleBand")!;
        MenuWidgets.RoundButton(band, "Back", MenuIcons.Back, UiPlace.At(UiAnchor.Left, new Vector2(14f, 0f), new Vector2(52f, 52f)),
            () => garage.Close(window.Node), MenuLook.Slate);
        var content = MenuWidgets.Content(window);

        var names = AircraftCatalog.Names;
        var pitch = MathF.Min(CardPitchMax, CardsWidth / names.Count);
        var left = (CardsWidth - (pitch * names.Count)) / 2f;
        for (var i = 0; i < names.Count; i++)
        {
            var name = names[i];
            var (title, howItFlies) = DescribeFreeFlightAircraft(name);
            var card = UiBuilder.Panel(content, name, UiPlace.At(UiAnchor.TopLeft, new Vector2(left + (i * pitch), 0f), new Vector2(pitch - CardGap, 330f)),
                MenuLook.Card, 20f);
            card.BorderColor = new UiColor(1f, 1f, 1f, 0.16f);
            card.Node.AddComponent(new Button()).OnClick.Add(() => TakeOff(garage, name));

            var sky = UiBuilder.Panel(card.Node, "Sky", UiPlace.At(UiAnchor.Top, new Vector2(0f, 16f), new Vector2(170f, 170f)), MenuLook.Blue, 85f);
            sky.RaycastTarget = false;
            UiBuilder.Image(sky.Node, "Picture", UiPlace.Fill(10f), UiColor.White, AircraftPictures.For(name)).RaycastTarget = false;
            MenuWidgets.Label(card.Node, "Name", title, UiPlace.At(UiAnchor.Top, new Vector2(0f, 196f), new Vector2(pitch - 40f, 40f)), 32f).RaycastTarget = false;
            var text = MenuWidgets.Label(card.Node, "HowItFlies", howItFlies, UiPlace.At(UiAnchor.Top, new Vector2(0f, 240f), new Vector2(pitch - 56f, 76f)), 19f,
                TextAlignment.UpperCenter, MenuLook.Muted);
            text.Wrap = true;
            text.RaycastTarget = false;
        }

        MenuWidgets.Label(content, "Hint", "Pick an aircraft to take off. Esc pauses, H hides the keys.",
            UiPlace.At(UiAnchor.Bottom, new Vector2(0f, -10f), new Vector2(900f, 40f)), 22f, color: MenuLook.Muted).RaycastTarget = false;
        window.Node.SetActive(false);
    }

    private static void TakeOff(Garage garage, string aircraft)
    {
        var engine = garage.Scene.Engine;
        if (engine.FindComponent<FreeFlightChoice>() is { } choice)
        {
            choice.Aircraft = aircraft;
        }

        engine.Scenes.Load(FreeFlightScene.Name);
    }
}
