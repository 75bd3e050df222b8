/*
 * Checks how buttons, hold buttons, sliders, toggles and drag areas react to a scripted mouse. A
 * test builds its scene through UiRig.Build, adds handlers to a widget's events, then presses,
 * drags and releases at given points; those helpers run a frame, so the results can be asserted
 * straight after. A counter or journal records what was raised and in which order. The slider
 * limit test needs no engine and writes to a bare Slider. The points are worked out by hand from
 * the placements, so moving a widget means working out its points again.
 */
using System.Numerics;
using Citywing.Host.UI;

namespace Citywing.Host.Tests.UI;

public sealed class PointerTests
{
    // A 200x100 button centred on the 1280x720 canvas covers x 540..740, y 310..410.
    private static UiRig CenteredButton(out Button button)
    {
        // A lambda can't assign an out parameter, so the scene callback fills this local instead.
        // Build loads the scene before it returns, which is why made is set by the time it is
        // copied out.
        Button? made = null;
        var rig = UiRig.Build(scene => made = UiBuilder.Button(UiBuilder.Canvas(scene, "Canvas").Node, "B", "Go", UiPlace.Centered(200f, 100f)));
        button = made!;
        return rig;
    }

    [Fact]
    public void Button_PressAndReleaseOverIt_ClicksOnceOnRelease()
    {
        using var rig = CenteredButton(out var button);
        var clicks = 0;
        button.OnClick.Add(() => clicks++);

        rig.Down(600f, 350f);
        Assert.True(button.IsPressed);
        Assert.Equal(0, clicks);
        // Both points lie inside 540..740 by 310..410, so moving during the press must not cost
        // the click.
        rig.Drag(620f, 360f);
        rig.Up(620f, 360f);
        // One more frame with the mouse up shows that the click is not raised a second time.
        rig.Frame();

        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Button_ReleasedOutside_DoesNotClick()
    {
        using var rig = CenteredButton(out var button);
        var clicks = 0;
        button.OnClick.Add(() => clicks++);

        rig.Down(600f, 350f);
        // (100, 100) lies outside the button, so the release gives up the press that began on it.
        rig.Up(100f, 100f);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Button_PressAndReleaseWithinOneFrame_Clicks()
    {
        using var rig = CenteredButton(out var button);
        var clicks = 0;
        button.OnClick.Add(() => clicks++);

        // No frame sees the mouse held here, so a button that only compared the held state between
        // frames would miss this click.
        rig.Click(640f, 360f);
        rig.Frame();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_NotInteractable_IgnoresClicks_AndRunClickActionsStillRuns()
    {
        using var rig = CenteredButton(out var button);
        var journal = new List<string>();
        button.OnClick.Add(() => journal.Add("first"));
        button.OnClick.Add(() => journal.Add("second"));
        button.Interactable = false;

        rig.Click(640f, 360f);
        Assert.Empty(journal);

        // Running the actions from code bypasses the Interactable check that stopped the mouse,
        // and runs them in the order they were added.
        button.RunClickActions();
        Assert.Equal(["first", "second"], journal);

        // Builders set it in an initializer, before the button sits on a node.
        Assert.False(new Button { Interactable = false }.Interactable);
    }

    [Fact]
    public void Button_Hovered_BrightensItsPanel_PressedDarkens()
    {
        using var rig = CenteredButton(out var button);
        // The resting colour has to be read before the pointer moves onto the button, as both
        // later colours are compared with it.
        var normal = PanelColour(rig);

        rig.Drag(640f, 360f);
        var hovered = PanelColour(rig);
        rig.Down(640f, 360f);
        var pressed = PanelColour(rig);

        Assert.True(hovered.B > normal.B);
        // Pressed is compared with the resting colour, not the hovered one: going back from bright
        // to normal would not be enough.
        Assert.True(pressed.B < normal.B);
    }

    /// <summary>
    /// Takes the first rectangle in a freshly built draw list as the button's panel. That holds
    /// while the scene has nothing but this one button; a panel painted before it would be picked
    /// instead.
    /// </summary>
    private static UiColor PanelColour(UiRig rig) => rig.Engine.Ui.BuildDrawList().OfType<UiDrawRect>().First().Color;

    [Fact]
    public void HoldButton_RaisesDownThenUp_OncePerPress()
    {
        HoldButton? hold = null;
        using var rig = UiRig.Build(scene => hold = UiBuilder.HoldButton(UiBuilder.Canvas(scene, "Canvas").Node, "H", "Hold", UiPlace.Centered(200f, 100f)));
        var journal = new List<string>();
        hold!.OnPointerDown.Add(() => journal.Add("down"));
        hold.OnPointerUp.Add(() => journal.Add("up"));

        rig.Down(640f, 360f);
        Assert.True(hold.IsHeld);
        rig.Drag(650f, 360f);
        rig.Drag(100f, 100f); // leaving the button does not end the press
        Assert.Equal(["down"], journal);
        rig.Up(100f, 100f);
        // A further frame after the release proves that up is not repeated while the mouse stays
        // up.
        rig.Frame();

        Assert.Equal(["down", "up"], journal);
        Assert.False(hold.IsHeld);
    }

    [Fact]
    public void HoldButton_HiddenWhileHeld_RaisesUp()
    {
        HoldButton? hold = null;
        using var rig = UiRig.Build(scene => hold = UiBuilder.HoldButton(UiBuilder.Canvas(scene, "Canvas").Node, "H", "Hold", UiPlace.Centered(200f, 100f)));
        var ups = 0;
        hold!.OnPointerUp.Add(() => ups++);

        rig.Down(640f, 360f);
        hold.Node.SetActive(false);
        // The count is read after both the hiding and this release, so the two together must raise
        // up exactly once.
        rig.Up(640f, 360f);

        Assert.Equal(1, ups);
        Assert.False(hold.IsHeld);
    }

    [Fact]
    public void OverlappingSiblings_LaterSiblingTakesTheClick()
    {
        Button? first = null;
        Button? second = null;
        using var rig = UiRig.Build(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas").Node;
            first = UiBuilder.Button(canvas, "First", "1", UiPlace.Centered(200f, 100f));
            // Moved 100 right, the second button covers x 640..840 and the first 540..740. They
            // share 640..740, so x 700 hits both and x 560 the first alone.
            second = UiBuilder.Button(canvas, "Second", "2", UiPlace.Centered(200f, 100f, 100f));
        });
        var journal = new List<string>();
        first!.OnClick.Add(() => journal.Add("first"));
        second!.OnClick.Add(() => journal.Add("second"));

        rig.Click(700f, 360f); // both cover it
        rig.Click(560f, 360f); // only the first

        Assert.Equal(["second", "first"], journal);
    }

    [Fact]
    public void Canvases_HigherSortOrderTakesTheClick_WhateverTheSceneOrder()
    {
        Button? top = null;
        Button? bottom = null;
        using var rig = UiRig.Build(scene =>
        {
            // The canvas with the higher order is created first, so a hit test that went by scene
            // order alone would pick the other button and fail.
            top = UiBuilder.Button(UiBuilder.Canvas(scene, "Top", sortOrder: 5).Node, "T", "", UiPlace.Centered(200f, 100f));
            bottom = UiBuilder.Button(UiBuilder.Canvas(scene, "Bottom", sortOrder: 1).Node, "B", "", UiPlace.Centered(200f, 100f));
        });
        var journal = new List<string>();
        top!.OnClick.Add(() => journal.Add("top"));
        bottom!.OnClick.Add(() => journal.Add("bottom"));

        rig.Click(640f, 360f);

        Assert.Equal(["top"], journal);
    }

    [Fact]
    public void PanelAboveButton_BlocksIt_LabelOnButtonDoesNot()
    {
        Button? button = null;
        Panel? cover = null;
        using var rig = UiRig.Build(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas").Node;
            button = UiBuilder.Button(canvas, "B", "Label over the whole button", UiPlace.Centered(200f, 100f));
            // Covers x 540..590, y 310..360, the button's top-left corner, and lies above the
            // button as the later sibling.
            cover = UiBuilder.Panel(canvas, "Cover", UiPlace.At(UiAnchor.TopLeft, new(540f, 310f), new(50f, 50f)));
        });
        var clicks = 0;
        button!.OnClick.Add(() => clicks++);

        rig.Click(560f, 330f); // under the cover
        Assert.Equal(0, clicks);
        rig.Click(700f, 380f); // on the label, which leaves the click to the button
        Assert.Equal(1, clicks);
        Assert.True(rig.Engine.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Slider_PressAndDrag_SetsValueAlongTrack_WholeNumbersRound()
    {
        Slider? slider = null;
        // The slider spans x 100..500, so a press at x gives (x - 100) / 400 of the range 0..10.
        // For x 341 that is 6.025, which rounds to 6 again.
        using var rig = UiRig.Build(scene =>
            slider = UiBuilder.Slider(UiBuilder.Canvas(scene, "Canvas").Node, "S", UiPlace.At(UiAnchor.TopLeft, new(100f, 100f), new(400f, 40f)), 0f, 10f, 0f, wholeNumbers: true));
        var seen = new List<float>();
        slider!.OnValueChanged.Add(seen.Add);

        rig.Down(200f, 120f); // a quarter along: 2.5 rounds to 2 (to even)
        rig.Drag(340f, 120f); // 0.6: 6
        rig.Drag(341f, 120f); // still 6: no event
        rig.Drag(900f, 120f); // past the end: clamped to 10
        rig.Up(900f, 120f);
        rig.Drag(100f, 120f); // released: moving does nothing

        Assert.Equal([2f, 6f, 10f], seen);
        Assert.Equal(10f, slider.Value);
    }

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(3.4f, 3.4f)]
    [InlineData(12f, 10f)]
    [InlineData(float.NaN, 0f)]
    public void Slider_Value_IsClampedToLimits(float written, float expected)
    {
        // The limits are set before the value, so the clamp is tested against 0..10.
        var slider = new Slider { MinValue = 0f, MaxValue = 10f };
        slider.Value = written;

        Assert.Equal(expected, slider.Value, 5);
    }

    [Fact]
    public void Toggle_Click_FlipsAndReportsEachChange()
    {
        Toggle? toggle = null;
        using var rig = UiRig.Build(scene =>
            toggle = UiBuilder.Toggle(UiBuilder.Canvas(scene, "Canvas").Node, "T", "Sound", UiPlace.At(UiAnchor.TopLeft, new(100f, 100f), new(300f, 40f))));
        var seen = new List<bool>();
        toggle!.OnValueChanged.Add(seen.Add);

        rig.Click(110f, 110f);
        rig.Click(300f, 110f); // on its label: still the toggle
        // The two clicks turn the toggle on and then off. This sets it on again without a third
        // entry in seen.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], seen);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void ToggleGroup_OneOnAtATime_AndTheOnOneStaysOnWhenClicked()
    {
        Toggle? a = null;
        Toggle? b = null;
        using var rig = UiRig.Build(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas").Node;
            // The group is one component on the canvas node, and passing the same instance to both
            // toggles is what ties them together.
            var group = canvas.AddComponent(new ToggleGroup());
            a = UiBuilder.Toggle(canvas, "A", "A", UiPlace.At(UiAnchor.TopLeft, new(0f, 0f), new(200f, 40f)), isOn: true, group);
            b = UiBuilder.Toggle(canvas, "B", "B", UiPlace.At(UiAnchor.TopLeft, new(0f, 100f), new(200f, 40f)), group: group);
        });

        // B covers y 100..140, so this click turns it on, and the group must turn A off.
        rig.Click(10f, 110f);
        Assert.Equal((false, true), (a!.IsOn, b!.IsOn));
        // A toggle outside a group would flip off here; in the group, B stays on so that one
        // choice remains.
        rig.Click(10f, 110f);
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
    }

    [Fact]
    public void DragArea_ReportsBeginDeltasAndEnd()
    {
        DragArea? area = null;
        using var rig = UiRig.Build(scene => area = UiBuilder.DragArea(UiBuilder.Canvas(scene, "Canvas").Node, "D", UiPlace.Fill()));
        var journal = new List<string>();
        area!.OnBeginDrag.Add(p => journal.Add($"begin {p.X},{p.Y}"));
        area.OnDrag.Add(d => journal.Add($"drag {d.X},{d.Y}"));
        area.OnEndDrag.Add(p => journal.Add($"end {p.X},{p.Y}"));

        // Puts the pointer at the start a frame before the press, so that the jump from its
        // earlier position can't count as a drag.
        rig.Move(100f, 100f);
        rig.Frame();
        rig.Down(100f, 100f);
        rig.Drag(110f, 95f);
        rig.Drag(130f, 95f);
        rig.Up(130f, 95f);

        // Deltas run from the previous frame, not from the start: x goes 100, 110, 130 and gives
        // 10, then 20. The release at the last point adds no further drag.
        Assert.Equal(["begin 100,100", "drag 10,-5", "drag 20,0", "end 130,95"], journal);
    }
}
