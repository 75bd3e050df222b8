/*
 * Plays level 3 without autoplay and checks what lies on the screen at chosen moments.
 * AtTheControls brings an engine to the point where the control canvas is up, and each test owns
 * the engine it gets and disposes it. The overlap test switches messages on, runs frames, gathers
 * the visible rectangles with Seen and hands them to AssertNoOverlaps. The other tests follow
 * which message holds the slot, when the taxi greeting comes, and whether the button sweep reaches
 * the controls and the pause screen.
 */
using System.Numerics;
using Citywing.Game.Scenes.Level.Hud;
using Citywing.Game.Tests.Flows;
using Citywing.Host;
using Citywing.Host.UI;
using Citywing.Mission.Arcade;
using Citywing.Mission.Levels;

namespace Citywing.Game.Tests.Levels;

/// <summary>What a player sees of a level at 1280 × 720: nothing drawn over anything else, and every button reachable.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LevelScreenTests : LevelHost
{
    /// <summary>
    /// Waits up to 30 seconds for the control canvas, then runs two more frames so that no check
    /// looks at the very frame the canvas came on. The caller must dispose the engine.
    /// </summary>
    private static Engine AtTheControls()
    {
        var engine = StartLevel(3, autoplay: false);
        var controls = engine.FindComponent<PlayerMotor>()!.ControlCanvas!;
        engine.RunUntil(() => controls.ActiveSelf, 30, "the controls show");
        engine.RunFrames(2);
        return engine;
    }

    /// <summary>
    /// Takes two opposite corners to the screen and builds the rectangle from their minimum and
    /// distance, so a mirroring transform still gives a positive size: corners at x 300 and 100
    /// become X 100, width 200.
    /// </summary>
    private static UiRect ScreenRect(UiElement element)
    {
        var a = Vector2.Transform(new Vector2(element.Rect.X, element.Rect.Y), element.ToScreen);
        var b = Vector2.Transform(new Vector2(element.Rect.Right, element.Rect.Bottom), element.ToScreen);
        return new UiRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// Rectangles clash only if they share more than half a unit on both axes, which lets
    /// neighbours touch or round into each other. With a right edge at 100, a neighbour starting at
    /// 99.5 is clear and one starting at 99 clashes.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;

    // The panels a player reads or presses, drawn this frame: the top element of each node tree under the
    // canvases. Left out: the screen-wide steering area, the camera drag areas and the boost's glow,
    // which lie under other things by design.
    private static List<(string Name, UiRect Rect)> Seen(Engine engine, params string[] roots)
    {
        // The visit reads Rect and ToScreen, so the layout must first take in what the test has
        // just switched on.
        engine.Ui.Layout();
        var seen = new List<(string, UiRect)>();
        // Goes down only through nodes without an element. The first element found ends the
        // descent, so a label inside a button is not reported as lying over its own button.
        void Visit(string root, Node node)
        {
            foreach (var child in node.Children)
            {
                var element = child.GetComponent<UiElement>();
                if (element is null)
                {
                    // A canvas or a group without a face of its own: its children are what is seen.
                    if (child.ActiveInHierarchy)
                    {
                        Visit(root, child);
                    }

                    continue;
                }

                // An active node with zero opacity counts as unseen, so several message nodes can
                // be active while the test still finds a single visible message. "Drag" may stand
                // anywhere in a name, but "Glow" only at its end.
                if (!element.IsActiveAndEnabled || element.Opacity <= 0f || element is Selectable { Node.Name: "SteerArea" } || child.Name.Contains("Drag")
                    || child.Name.EndsWith("Glow", StringComparison.Ordinal))
                {
                    continue;
                }

                // The name joins the root and the node itself; groups in between are left out, and
                // the tests match on names of this form.
                seen.Add((root + "/" + child.Name, ScreenRect(element)));
            }
        }

        foreach (var root in roots)
        {
            Visit(root, Root(engine, root));
        }

        return seen;
    }

    /// <summary>
    /// Compares each pair once and no rectangle with itself. Clashes are gathered rather than
    /// asserted one by one, so a failure names them together.
    /// </summary>
    private static void AssertNoOverlaps(List<(string Name, UiRect Rect)> seen)
    {
        var clashes = new List<string>();
        for (var i = 0; i < seen.Count; i++)
        {
            for (var j = i + 1; j < seen.Count; j++)
            {
                if (Overlap(seen[i].Rect, seen[j].Rect))
                {
                    clashes.Add($"{seen[i].Name} over {seen[j].Name}");
                }
            }
        }

        Assert.Empty(clashes);
    }

    /// <summary>Each row: what the level shows at once. The player must see them without one over another.</summary>
    public static TheoryData<string> Moments => new() { "taxi", "takeoff", "gear warning", "landing", "landed", "cockpit" };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Moment_ShowsEveryMessageAndControl_WithoutOverlaps(string moment)
    {
        using var engine = AtTheControls();
        // Single also fails the test if two managers are active at once or none is.
        var manager = engine.FindComponents<LevelManager>().Single(m => m.IsActiveAndEnabled);
        var setup = engine.FindComponent<GameScene>()!;
        var announcements = manager.Soundss;
        // "taxi" has no case: it checks what the level shows by itself once the controls are up.
        switch (moment)
        {
            case "takeoff":
                manager.settargeta();
                manager.settargeta();
                manager.settargeta();
                break;
            // Three messages are active at once here, yet the last assertion allows only one of
            // them to be seen.
            case "gear warning":
                manager.takeoff!.SetActive(true);
                manager.WheelWarning!.SetActive(true);
                announcements[2].SetActive(true);
                break;
            case "landing":
                setup.parkingtext!.SetActive(true);
                manager.ApplyBrakes!.SetActive(true);
                announcements[1].SetActive(true);
                // The gear button is a control, not a message, so it has to find room beside
                // whichever message shows.
                Root(engine, "ControlCanvas").FindChild("GearDown")!.SetActive(true);
                break;
            case "landed":
                manager.celebration!.SetActive(true);
                manager.ApplyBrakes!.SetActive(true);
                break;
            case "cockpit":
                setup.changeCam();
                break;
        }

        engine.RunFrames(2);

        var seen = Seen(engine, "ControlCanvas", "LevelHud", "Map");
        // Guards the overlap check, which an empty list would pass.
        Assert.Contains(seen, s => s.Name == "Map/Frame");
        AssertNoOverlaps(seen);
        // Exactly one message may be visible, whichever it is; the prefix takes in the
        // announcements.
        Assert.Single(seen, s => s.Name is "LevelHud/Takeoff" or "LevelHud/WheelWarning" or "LevelHud/ParkingText" or "LevelHud/ApplyBrakes"
            or "LevelHud/CelebrationBanner" || s.Name.StartsWith("LevelHud/Announce", StringComparison.Ordinal));
    }

    [Fact]
    public void MessageSlot_ShowsTheMostUrgentMessage_AndTheNextOnceItGoes()
    {
        using var engine = AtTheControls();
        var manager = engine.FindComponents<LevelManager>().Single(m => m.IsActiveAndEnabled);
        var slot = Root(engine, "LevelHud").GetComponent<MessageSlot>()!;
        // Both messages go on before a frame runs, so the slot has to choose by urgency and not by
        // which came first.
        manager.takeoff!.SetActive(true);
        manager.WheelWarning!.SetActive(true);
        engine.RunFrames(1);
        Assert.Same(manager.takeoff, slot.Current);
        Assert.True(slot.IsHeldBack(manager.WheelWarning));

        manager.takeoff.SetActive(false);
        engine.RunFrames(1);
        engine.Ui.Layout();

        Assert.Same(manager.WheelWarning, slot.Current);
        Assert.False(slot.IsHeldBack(manager.WheelWarning));
        // Being current is not enough: the message that was held back must also be fully opaque
        // again.
        Assert.Equal(1f, manager.WheelWarning.GetComponent<UiElement>()!.Opacity);
    }

    [Fact]
    public void TaxiGreeting_ComesWithTheControls_NotUnderTheIntro()
    {
        using var engine = StartLevel(3, autoplay: false);
        // Four seconds in, the intro still runs. The same greeting node is looked at again after
        // the controls come, so the test sees it change from off to on.
        engine.RunSeconds(4);
        var greeting = engine.FindComponents<LevelManager>().Single(m => m.IsActiveAndEnabled).Soundss[0];
        Assert.False(greeting.ActiveSelf);

        engine.RunUntil(() => engine.FindComponent<PlayerMotor>()!.ControlCanvas!.ActiveSelf, 10, "the controls show");
        engine.RunFrames(1);

        Assert.True(greeting.ActiveSelf);
    }

    // Every button a player can see is reached by a press at its centre, and no banner lies over one.
    [Fact]
    public void EveryVisibleButton_OnTheControlsAndThePauseScreen_IsReachedAtItsCentre()
    {
        using var engine = AtTheControls();
        var manager = engine.FindComponents<LevelManager>().Single(m => m.IsActiveAndEnabled);
        // The same three calls as in the "takeoff" moment, so that the sweep runs with a message
        // and the gear button on the screen.
        manager.settargeta();
        manager.settargeta();
        manager.settargeta();
        Root(engine, "ControlCanvas").FindChild("GearDown")!.SetActive(true);
        engine.RunFrames(1);
        Assert.NotEmpty(engine.SweepButtons("the level's controls").Reached);

        engine.Click("ControlCanvas", "Pause");
        // Finding Resume among the reached buttons shows that the press on Pause opened the screen
        // and that the sweep ran on it.
        Assert.Contains(engine.SweepButtons("the pause screen").Reached, b => b.EndsWith("Resume", StringComparison.Ordinal));
    }

}
