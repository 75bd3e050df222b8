/*
 * Presses F5 through scripted input and checks that FullScreenOption switches the window once per
 * press.
 */
using Citywing.Host;
using Citywing.Host.Input;
using Citywing.Host.Backends;
using Citywing.Menus.Options;

namespace Citywing.Menus.Tests.Options;

[Collection(MenusStaticsCollection.Name)]
public sealed class FullScreenOptionTests
{
    [Fact]
    public void F5_InWindowThenFullScreen_SwitchesToDisplayThenBackTo1280By720()
    {
        using var engine = TestHost.Run(scene => scene.Add("FullScreen", new FullScreenOption()));
        var window = engine.Window;
        // Differs from 1280 by 720 on purpose, so the last assertion shows a fixed size being
        // applied, not the earlier one restored.
        window.SetWindowSize(1600, 900);
        var script = engine.Headless().Script;

        script.HeldKeys.Add(Key.F5);
        engine.RunFrames(1);
        Assert.True(window.IsFullScreen);
        Assert.Equal((1920, 1080), (window.Width, window.Height));
        engine.RunFrames(1); // held: no second press
        Assert.True(window.IsFullScreen);

        script.HeldKeys.Remove(Key.F5);
        // A frame with the key up is needed before F5 can count as a new press.
        engine.RunFrames(1);
        script.HeldKeys.Add(Key.F5);
        engine.RunFrames(1);

        Assert.False(window.IsFullScreen);
        Assert.Equal((1280, 720), (window.Width, window.Height));
    }
}
