using Citywing.Game.Aircraft;
using Citywing.Game.Content.Icons;
using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.UI;

namespace Citywing.Game.Scenes;

// The free-flight chooser: a card for every aircraft of the catalogue, with its picture, name and
// how it flies, then one for each aircraft file the player put in the data folder's "aircraft"
// folder. A card takes off at once: free flight costs nothing and nothing is locked. A file that
// cannot be flown shows why on its card and does not take off.
public static partial class GarageScene
{
    private static readonly Dictionary<string, (string Title, string HowItFlies)> FreeFlightAircraft = new(StringComparer.Ordinal)
    {
        [Trainer.Name] = ("TRAINER", "Gentle propeller plane: lifts off early, lands slow"),
        [JetTrainer.Name] = ("JET", "Needs a long run to lift off, then climbs and turns fast"),
        [Glider.Name] = ("GLIDER", "No engine: towed up high, then glides on long wings"),
        [Helicopter.Name] = ("HELI", "Light and quick: lifts straight up, hovers, turns on the spot"),
        [HeavyHelicopter.Name] = ("HEAVY HELI", "Four blades, slow to spool up: lift it gently, lean it to fly"),
    };

    // Spacing of the cards along the window's content, and their gap.
    private const float CardsWidth = 990f;
    private const float CardPitchMax = 330f;
    private const float CardGap = 16f;
    private const int CardsPerRow = 5;

    // Two rows of five: the built-in aircraft and this many of the player's own.
    private const int MaxFileCards = 2 * CardsPerRow - 5;

    /// <summary>The folder of the data folder where a player puts aircraft files to fly.</summary>
    public const string OwnAircraftFolder = "aircraft";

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

        var cards = FreeFlightCards(garage.Scene.Engine);
        var rows = cards.Count <= CardsPerRow ? 1 : 2;
        var perRow = (cards.Count + rows - 1) / rows;
        var pitch = MathF.Min(CardPitchMax, CardsWidth / perRow);
        var left = (CardsWidth - (pitch * perRow)) / 2f;
        // Two rows of cards (the player's own files below the built-in ones) share the height of one.
        var size = rows == 1 ? 1f : 0.56f;
        for (var i = 0; i < cards.Count; i++)
        {
            var (row, column) = (i / perRow, i % perRow);
            FreeFlightCard(garage, content, cards[i], new Vector2(left + (column * pitch), row * ((330f * size) + CardGap)), pitch, size);
        }

        MenuWidgets.Label(content, "Hint", "Pick an aircraft to take off. Esc pauses, H hides the keys.",
            UiPlace.At(UiAnchor.Bottom, new Vector2(0f, -10f), new Vector2(900f, 40f)), 22f, color: MenuLook.Muted).RaycastTarget = false;
        window.Node.SetActive(false);
    }

    /// <summary>What one card of the chooser shows: a built-in aircraft, or a file of the data folder's aircraft folder.</summary>
    /// <param name="Node">The card's node name.</param>
    /// <param name="Aircraft">What free flight flies: a catalogue name or a file's full path.</param>
    /// <param name="Title">The big name on the card.</param>
    /// <param name="HowItFlies">The line under it (for a file that cannot be flown, why).</param>
    /// <param name="Error">Why the file cannot be flown; null for a card that takes off.</param>
    internal sealed record FreeFlightCardInfo(string Node, string Aircraft, string Title, string HowItFlies, string? Error = null);

    /// <summary>The cards of the chooser: the catalogue, then the files in the data folder's aircraft folder by file name.</summary>
    internal static List<FreeFlightCardInfo> FreeFlightCards(Engine engine)
    {
        var cards = AircraftCatalog.Names.Select(n =>
        {
            var (title, howItFlies) = DescribeFreeFlightAircraft(n);
            return new FreeFlightCardInfo(n, n, title, howItFlies);
        }).ToList();

        var files = OwnAircraftFiles(engine);
        foreach (var path in files.Take(MaxFileCards))
        {
            var node = "File " + Path.GetFileName(path);
            if (AircraftCatalog.TryLoadFile(path, out var file, out var error))
            {
                cards.Add(new FreeFlightCardInfo(node, path, file.Title, file.Description));
                foreach (var warning in file.Warnings)
                {
                    engine.Log.Warning($"Aircraft file \"{path}\": {warning}");
                }
            }
            else
            {
                engine.Log.Warning($"Aircraft file \"{path}\" cannot be flown: {error}");
                cards.Add(new FreeFlightCardInfo(node, path, Path.GetFileNameWithoutExtension(path).ToUpperInvariant(), error, error));
            }
        }

        if (files.Count > MaxFileCards)
        {
            engine.Log.Warning($"The aircraft folder holds {files.Count} aircraft files; the chooser shows the first {MaxFileCards} by name.");
        }

        return cards;
    }

    /// <summary>The .glb and .gltf files in the data folder's <see cref="OwnAircraftFolder"/>, by file name.</summary>
    private static List<string> OwnAircraftFiles(Engine engine)
    {
        if (engine.DataFolder is not { } data || !Directory.Exists(Path.Combine(data, OwnAircraftFolder)))
        {
            return [];
        }

        try
        {
            return [.. Directory.EnumerateFiles(Path.Combine(data, OwnAircraftFolder))
                .Where(AircraftCatalog.IsFile)
                .Order(StringComparer.Ordinal)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"The aircraft folder cannot be read: {e.Message}");
            return [];
        }
    }

    private static void FreeFlightCard(Garage garage, Node content, FreeFlightCardInfo info, Vector2 at, float pitch, float size)
    {
        var card = UiBuilder.Panel(content, info.Node, UiPlace.At(UiAnchor.TopLeft, at, new Vector2(pitch - CardGap, 330f * size)),
            MenuLook.Card, 20f * size);
        card.BorderColor = info.Error is null ? new UiColor(1f, 1f, 1f, 0.16f) : MenuLook.Red;
        if (info.Error is null)
        {
            card.Node.AddComponent(new Button()).OnClick.Add(() => TakeOff(garage, info.Aircraft));
        }

        var picture = 170f * size;
        var sky = UiBuilder.Panel(card.Node, "Sky", UiPlace.At(UiAnchor.Top, new Vector2(0f, 16f * size), new Vector2(picture, picture)),
            info.Error is null ? MenuLook.Blue : MenuLook.Slate, picture / 2f);
        sky.RaycastTarget = false;
        UiBuilder.Image(sky.Node, "Picture", UiPlace.Fill(10f * size), UiColor.White, AircraftPictures.For(info.Aircraft)).RaycastTarget = false;
        MenuWidgets.Label(card.Node, "Name", info.Title, UiPlace.At(UiAnchor.Top, new Vector2(0f, 196f * size), new Vector2(pitch - 40f, 40f * size)), 32f * size)
            .RaycastTarget = false;
        var text = MenuWidgets.Label(card.Node, "HowItFlies", info.HowItFlies,
            UiPlace.At(UiAnchor.Top, new Vector2(0f, 240f * size), new Vector2(pitch - 56f, 76f * size)), 19f * size,
            TextAlignment.UpperCenter, info.Error is null ? MenuLook.Muted : MenuLook.Red);
        text.Wrap = true;
        text.RaycastTarget = false;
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
