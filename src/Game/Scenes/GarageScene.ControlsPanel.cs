/*
 * Builds the key-binding window and runs it. BuildControlsPanel creates the pages, tabs and rows
 * and registers them with a ControlsList component, whose methods the buttons call. A click on a
 * row sets Capturing, FrameTick then waits for a key and rebinds, and Store saves the bindings and
 * applies them to the input table. LateFrameTick rewrites the row texts, the toggle and the
 * dead-zone value from the bindings, so a change does not have to refresh the display itself. Each
 * time the panel is enabled the bindings are dropped and read again on next use.
 */
using System.Globalization;
using Citywing.Game.Content.Icons;
using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.Input;
using Citywing.Host.UI;
using Citywing.Menus.Controls;

namespace Citywing.Game.Scenes;

// Controls, reached from the settings: the keys of every action on three pages (the stick and the
// pad, the levels, free flight), a row each; a click on a row waits for the new key. Also the
// inverted pitch, the pad's dead zone and one button back to the keys the game ships with. Every
// change is stored and reaches the input table at once.
public static partial class GarageScene
{
    private const float ControlRowWidth = 548f;
    private const float ControlRowHeight = 50f;
    /// <summary>
    /// The pitch is the row height of 50 plus a gap of 6. Two columns of 548 with 28 between them
    /// fill 1124, the width of the status line.
    /// </summary>
    private const float ControlRowPitch = 56f;
    private const float ControlRowsTop = 68f;
    private const int ControlRowsPerColumn = 7;

    /// <summary>Dead-zone change per press of − or +.</summary>
    public const float DeadZoneStep = 0.05f;

    /// <summary>
    /// Order matters: the place in this array is the index given to ShowPage, the first page is the
    /// one shown on opening, and it also receives the pad settings. Those settings take the second
    /// column, so the first page has room for at most seven actions.
    /// </summary>
    private static readonly (string Name, string Title, ControlScope Scope)[] ControlPages =
    [
        ("StickPage", "STICK & PAD", ControlScope.Everywhere),
        ("LevelsPage", "LEVELS", ControlScope.Levels),
        ("FreeFlightPage", "FREE FLIGHT", ControlScope.FreeFlight),
    ];

    /// <summary>Builds the controls panel over the canvas, hidden; its back button returns to <paramref name="settings"/>.</summary>
    private static Node BuildControlsPanel(Garage garage, Node settings)
    {
        var window = MenuWidgets.Window(garage.Canvas, "Controls", "CONTROLS", UiPlace.Centered(1180f, 612f, 0f, 42f), null);
        var band = window.Node.FindChild("TitleBand")!;
        var content = MenuWidgets.Content(window);
        var list = window.Node.AddComponent(new ControlsList());
        MenuWidgets.RoundButton(band, "Back", MenuIcons.Back, UiPlace.At(UiAnchor.Left, new Vector2(14f, 0f), new Vector2(52f, 52f)),
            () => list.Back(), MenuLook.Slate);
        list.Leave = () =>
        {
            window.Node.SetActive(false);
            settings.SetActive(true);
        };

        for (var p = 0; p < ControlPages.Length; p++)
        {
            var (name, title, scope) = ControlPages[p];
            var page = UiBuilder.Group(content, name, UiPlace.Fill()).Node;
            list.Pages.Add(page);
            // A copy for the lambdas, because a for loop has a single p for all its turns.
            // Captured directly, p would be 3 by the time a tab is clicked, and ShowPage(3) would
            // hide every page.
            var index = p;
            var tab = MenuWidgets.IconButton(content, name + "Tab", title, MenuIcons.Pad, UiPlace.At(UiAnchor.TopLeft, new Vector2(p * 262f, 0f), new Vector2(250f, 54f)),
                () => list.ShowPage(index), MenuLook.Slate, 22f);
            Highlight(tab, () => list.Page == index);

            var actions = ControlActions.All.Where(a => a.Scope == scope).ToList();
            for (var i = 0; i < actions.Count; i++)
            {
                var action = actions[i];
                // Fills the first column downwards, then the second. For i = 9, integer division
                // gives column 1 and the remainder gives row 2, so the row stands at x = 576 and y
                // = 68 + 112 = 180.
                var at = new Vector2((i / ControlRowsPerColumn) * (ControlRowWidth + 28f), ControlRowsTop + ((i % ControlRowsPerColumn) * ControlRowPitch));
                var row = UiBuilder.Button(page, action.Id, "", UiPlace.At(UiAnchor.TopLeft, at, new Vector2(ControlRowWidth, ControlRowHeight)),
                    () => list.Capture(action), MenuLook.Card);
                var text = row.Node.FindChild("Text")!.GetComponent<Text>()!;
                text.FontSize = 21f;
                text.Alignment = TextAlignment.MiddleLeft;
                text.Node.GetComponent<RectTransform>()!.Apply(UiPlace.Fill(16f));
                Highlight(row, () => list.Capturing == action);
                list.Rows.Add((action, text));
            }
        }

        BuildPadSettings(list.Pages[0], list);

        MenuWidgets.IconButton(content, "Reset", "RESET TO DEFAULTS", MenuIcons.Back, UiPlace.At(UiAnchor.TopRight, new Vector2(0f, 0f), new Vector2(330f, 54f)),
            () => list.ResetToDefaults(), MenuLook.Red, 22f);
        list.Status = MenuWidgets.Label(content, "Status", "", UiPlace.At(UiAnchor.BottomLeft, new Vector2(4f, 0f), new Vector2(1124f, 40f)), 22f,
            TextAlignment.MiddleLeft, MenuLook.Gold);

        window.Node.SetActive(false);
        return window.Node;
    }

    // The pad's side of the first page, beside the stick's rows: the inverted pitch and the dead zone.
    private static void BuildPadSettings(Node page, ControlsList list)
    {
        var left = ControlRowWidth + 28f;
        var invert = UiBuilder.Toggle(page, "InvertPitch", "INVERT PITCH", UiPlace.At(UiAnchor.TopLeft, new Vector2(left, ControlRowsTop), new Vector2(ControlRowWidth, ControlRowHeight)));
        var invertLabel = invert.Node.FindChild("Label")!.GetComponent<Text>()!;
        invertLabel.FontSize = 24f;
        invert.Node.AddComponent(new ToggleLabel { Toggle = invert, Label = invertLabel, Caption = "INVERT PITCH" });
        invert.OnValueChanged.Add(on => list.SetInvertPitch(on));
        list.Invert = invert;

        var y = ControlRowsTop + ControlRowPitch + 10f;
        MenuWidgets.Label(page, "DeadZoneCaption", "PAD DEAD ZONE", UiPlace.At(UiAnchor.TopLeft, new Vector2(left, y), new Vector2(230f, 56f)), 24f, TextAlignment.MiddleLeft);
        MenuWidgets.RoundButton(page, "DeadZoneDown", MenuIcons.Minus, UiPlace.At(UiAnchor.TopLeft, new Vector2(left + 240f, y), new Vector2(56f, 56f)),
            () => list.StepDeadZone(-DeadZoneStep), MenuLook.Slate);
        list.DeadZone = MenuWidgets.Label(page, "DeadZoneValue", "", UiPlace.At(UiAnchor.TopLeft, new Vector2(left + 300f, y), new Vector2(120f, 56f)), 26f);
        MenuWidgets.RoundButton(page, "DeadZoneUp", MenuIcons.Plus, UiPlace.At(UiAnchor.TopLeft, new Vector2(left + 424f, y), new Vector2(56f, 56f)),
            () => list.StepDeadZone(DeadZoneStep), MenuLook.Play);
        MenuWidgets.Label(page, "StickNote", "UP climbs in a level and lowers the nose in free flight.",
            UiPlace.At(UiAnchor.TopLeft, new Vector2(left, y + 76f), new Vector2(ControlRowWidth, 40f)), 19f, TextAlignment.MiddleLeft, MenuLook.Muted);
    }

    /// <summary>
    /// The condition is passed as a delegate, so it must read live state such as list.Page and not
    /// a value taken while the panel was being built. The ring reaches 4 units beyond the button
    /// and ignores the pointer, so clicks still land on the button.
    /// </summary>
    private static void Highlight(Button button, Func<bool> when)
    {
        var ring = UiBuilder.Panel(button.Node, "Chosen", UiPlace.Fill(-4f), UiColor.Clear, UiTheme.ButtonCorner + 6f);
        ring.BorderColor = MenuLook.Gold;
        ring.BorderWidth = 4f;
        ring.RaycastTarget = false;
        button.Node.AddComponent(new HighlightWhen { Condition = when, Highlight = ring });
    }

    /// <summary>
    /// The controls panel at work: which page shows, which row waits for a key, and the store and
    /// input table kept up to date with every change.
    /// </summary>
    internal sealed class ControlsList : Component
    {
        public readonly List<Node> Pages = [];
        public readonly List<(ControlAction Action, Text Text)> Rows = [];
        public Text? Status;
        public Text? DeadZone;
        public Toggle? Invert;
        public Action Leave = () => { };

        private ControlBindings? _bindings;
        private bool _leaveAtFrameEnd;

        public int Page { get; private set; }

        /// <summary>The row waiting for its new key, or null.</summary>
        public ControlAction? Capturing { get; private set; }

        /// <summary>
        /// Loaded on first use and kept until OnEnable clears it, so all edits in one visit work on
        /// the same object.
        /// </summary>
        private ControlBindings Bindings => _bindings ??= ControlBindings.Load(Prefs, Log);

        /// <summary>
        /// Switching pages also cancels a waiting row, which would otherwise take a key while out
        /// of sight.
        /// </summary>
        public void ShowPage(int index)
        {
            Capturing = null;
            Page = index;
            for (var i = 0; i < Pages.Count; i++)
            {
                Pages[i].SetActive(i == index);
            }
        }

        public void Capture(ControlAction action)
        {
            // A row clicked while another is waiting simply takes its place.
            Capturing = action;
            Say($"Press the new key for {action.Label}. Esc cancels.");
        }

        /// <summary>Back to the settings; a row waiting for a key lets go of it first.</summary>
        public void Back()
        {
            Capturing = null;
            Leave();
        }

        public void SetInvertPitch(bool on)
        {
            // Stops here when the value is the same, so the store is not written without a change.
            if (Bindings.InvertPitch == on)
            {
                return;
            }

            Bindings.InvertPitch = on;
            Store();
        }

        /// <summary>
        /// From 0.10, one step up gives 0.15 / 0.05, which rounds to 3 and is kept as three whole
        /// steps.
        /// </summary>
        public void StepDeadZone(float step)
        {
            // Rounded to the step, so repeated presses land on 0.05, 0.10, … and not on float dust.
            Bindings.PadDeadZone = MathF.Round((Bindings.PadDeadZone + step) / DeadZoneStep) * DeadZoneStep;
            Store();
        }

        public void ResetToDefaults()
        {
            Capturing = null;
            Bindings.ResetToDefaults();
            Store();
            Say("Every control is back to its default.");
        }

        protected override void OnEnable()
        {
            // Another screen (or a hand-edited file) may have changed the store since.
            _bindings = null;
            Status?.Value = "";
            ShowPage(0);
        }

        protected override void FrameTick()
        {
            // Escape is handled before the key capture and always returns, so it can cancel a
            // capture but never become a binding here.
            if (Input.GetKeyDown(Key.Escape))
            {
                if (Capturing is null)
                {
                    // Left after the frame's ticks: the menus' own Esc handler would otherwise
                    // see the settings open in the same frame and close them too.
                    _leaveAtFrameEnd = true;
                }
                else
                {
                    Capturing = null;
                    Say("Nothing changed.");
                }

                return;
            }

            // PressedKey is only asked while a row waits. Rebind is an argument of Describe and so
            // runs first, which is why the message for a swap can show the other action's new
            // keys. Store follows whatever the outcome, even a refusal.
            if (Capturing is { } action && PressedKey() is { } key)
            {
                Capturing = null;
                Say(Describe(action, key, Bindings.Rebind(action, key)));
                Store();
            }
        }

        protected override void LateFrameTick()
        {
            if (_leaveAtFrameEnd)
            {
                _leaveAtFrameEnd = false;
                Back();
                return;
            }

            foreach (var (action, text) in Rows)
            {
                var keys = Capturing == action ? "press a key..." : KeyNames.Display(Bindings.KeysOf(action));
                text.Value = action.Pad.Length > 0 ? $"{action.Label} - {keys} ({action.Pad})" : $"{action.Label} - {keys}";
            }

            // Set without notifying, since raising OnValueChanged would make this refresh call
            // SetInvertPitch as if the player had clicked.
            Invert?.SetIsOnWithoutNotify(Bindings.InvertPitch);
            DeadZone?.Value = Bindings.PadDeadZone.ToString("0.00", CultureInfo.InvariantCulture);
        }

        /// <summary>
        /// HeldKeys can also contain keys held since earlier frames, so GetKeyDown picks out one
        /// that went down in this frame. If several did, the first one listed wins; null means to
        /// keep waiting.
        /// </summary>
        private Key? PressedKey()
        {
            foreach (var key in Input.Current.HeldKeys)
            {
                if (Input.GetKeyDown(key))
                {
                    return key;
                }
            }

            return null;
        }

        /// <summary>
        /// Saving keeps the change for later visits and applying puts it into use at once, so every
        /// edit of the bindings has to end here.
        /// </summary>
        private void Store()
        {
            Bindings.Save(Prefs);
            Bindings.ApplyTo(Input);
        }

        private void Say(string line) => Status?.Value = line;

        private string Describe(ControlAction action, Key key, Rebinding result)
        {
            var name = KeyNames.Display(key);
            // Arms are tried from the top. For a refusal, a key kept for a fixed use is reported
            // before a clash with another action; the last arm covers what is left, such as a
            // plain rebind.
            return result switch
            {
                { Outcome: RebindOutcome.Swapped, Other: { } other } =>
                    $"{action.Label} is now {name}. It was {other.Label}'s, which takes {KeyNames.Display(Bindings.KeysOf(other))}.",
                { Outcome: RebindOutcome.Refused, KeptFor: { } use } => $"{name} is kept for {use}; {action.Label} is unchanged.",
                { Outcome: RebindOutcome.Refused, Other: { } other } => $"{name} is {other.Label}'s, and swapping would clash again; nothing changed.",
                { Outcome: RebindOutcome.Unchanged } => $"{action.Label} already has {name}.",
                _ => $"{action.Label} is now {name}.",
            };
        }
    }
}
