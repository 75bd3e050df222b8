/*
 * Tests the immediate-mode GUI, where a component's ImmediateGui calls on Engine.Gui are recorded
 * as draw commands and Button returns whether it was clicked. Hud makes a fixed series of calls,
 * and the tests pick its commands by index, so a change to the order or number of those calls
 * shifts what they look at.
 */
using System.Numerics;
using Citywing.Host.Scenes;
using Citywing.Host.UI;

namespace Citywing.Host.Tests.UI;

public sealed class ImmediateGuiTests
{
    private sealed class Hud : Component
    {
        public int Clicks;

        protected internal override void ImmediateGui()
        {
            var gui = Engine.Gui;
            gui.Label(new UiRect(10f, 10f, 200f, 30f), "Speed 120");
            // The push and pop keep the rotation to the box; without the pop the button below
            // would be turned as well.
            gui.PushMatrix();
            gui.RotateAroundPivot(90f, new Vector2(100f, 100f));
            gui.Box(new UiRect(100f, 100f, 50f, 10f), UiColor.White);
            gui.PopMatrix();
            if (gui.Button(new UiRect(500f, 500f, 100f, 40f), "Pause"))
            {
                Clicks++;
            }
        }
    }

    private static UiRig WithHud(out Hud hud)
    {
        Hud? made = null;
        var rig = UiRig.Build((Scene scene) => made = scene.CreateNode("Hud").AddComponent(new Hud()));
        // Relies on Build having run the callback before it returns.
        hud = made!;
        return rig;
    }

    [Fact]
    public void Pass_RecordsThisFramesCommandsOnly_InCallOrder()
    {
        using var rig = WithHud(out _);
        rig.Frame();

        var commands = rig.Engine.Gui.Commands;

        // Label, rotated box, button face, button label.
        Assert.Equal([typeof(UiDrawText), typeof(UiDrawRect), typeof(UiDrawRect), typeof(UiDrawText)], commands.Select(c => c.GetType()));
        Assert.Equal("Speed 120", ((UiDrawText)commands[0]).Text);
    }

    [Fact]
    public void RotateAroundPivot_TurnsClockwiseOnScreen_PopRestores()
    {
        using var rig = WithHud(out _);
        rig.Frame();
        var commands = rig.Engine.Gui.Commands;
        var box = (UiDrawRect)commands[1];

        // The box's far end (150, 100) turned a quarter clockwise about (100, 100) points down: (100, 150).
        var end = Vector2.Transform(new Vector2(150f, 100f), box.Transform);
        Assert.Equal(100f, end.X, 3);
        Assert.Equal(150f, end.Y, 3);
        // Command 2 is the button face, recorded after PopMatrix, so it must carry no rotation.
        Assert.Equal(Matrix3x2.Identity, commands[2].Transform);
    }

    [Fact]
    public void Button_ClickedOnIt_ReturnsTrueOnce()
    {
        using var rig = WithHud(out var hud);

        rig.Down(520f, 520f);
        rig.Up(520f, 520f);
        // A further frame without input must not report the same click again.
        rig.Frame();
        rig.Click(550f, 510f);
        rig.Down(100f, 100f); // pressed elsewhere, released on it: no click
        rig.Up(520f, 520f);

        // The button covers 500..600 by 500..540, so the release at (520, 520) and the click at
        // (550, 510) count, and the press at (100, 100) does not.
        Assert.Equal(2, hud.Clicks);
    }
}
