/*
 * Steps through the intro that TriggerCube plays before a level and checks which cameras, panels
 * and controls are on at each moment. Level 0 has a long cut scene that can be skipped, while the
 * tests of level 3 see a short start camera. RunUntil takes times since the scene loaded, so a
 * test walks along one timeline and looks just before and just after each change, usually 0.05 s
 * either way. The control choice lives in static flags, which have to be set before the rig is
 * created.
 */
using Citywing.Mission.Arcade;
using Citywing.Mission.Levels;

namespace Citywing.Mission.Tests.Levels;

[Collection(LevelStaticsCollection.Name)]
public sealed class IntroTests : LevelStatics
{
    [Fact]
    public void TiltChosen_StartsUnderButtons_WithTheTurnButtonsHidden_AndRemembersTheChoice()
    {
        // The choice is made before the scene loads, as the intro has to find it there. It then
        // starts under buttons and keeps the wish for tilt in TiltControlWait.
        ControlFlags.TiltControl = true;
        using var rig = LevelRig.Create(level: 3, intro: true);

        rig.Frames(1);

        Assert.True(TriggerCube.TiltControlWait);
        Assert.False(ControlFlags.TiltControl);
        Assert.True(ControlFlags.ButtonControl);
        Assert.True(rig.ControlButtons[0].ActiveSelf && rig.ControlButtons[1].ActiveSelf);
        // Buttons 2 and 3 are the turn buttons. The rig starts all four active, so the intro must
        // have hidden these two.
        Assert.False(rig.ControlButtons[2].ActiveSelf || rig.ControlButtons[3].ActiveSelf);
        Assert.True(rig.Mark("SwipeCamDrag").ActiveSelf);
        Assert.False(rig.Mark("ButtonCamDrag").ActiveSelf);
    }

    [Fact]
    public void ButtonsChosen_StartsUnderButtons_WithNoPendingTilt()
    {
        // A leftover value from an earlier level, set so that the test shows the intro clearing it
        // rather than finding it false already.
        TriggerCube.TiltControlWait = true;
        using var rig = LevelRig.Create(level: 3, intro: true);

        rig.Frames(1);

        Assert.False(TriggerCube.TiltControlWait);
        Assert.False(ControlFlags.TiltControl);
        Assert.True(ControlFlags.ButtonControl);
        Assert.All(rig.ControlButtons, b => Assert.True(b.ActiveSelf));
        Assert.True(rig.Mark("ButtonCamDrag").ActiveSelf);
        Assert.False(rig.Mark("SwipeCamDrag").ActiveSelf);
    }

    [Fact]
    public void StartCamera_FadesAtFourAndAHalf_SwapsAtSixPointSeven_AndShowsTheControlsAtEight()
    {
        using var rig = LevelRig.Create(level: 3, intro: true);
        rig.Frames(1);
        Assert.True(rig.Mark("StartCamera").ActiveSelf);
        Assert.True(rig.Mark("playerobject").ActiveSelf);
        Assert.False(rig.Mark("Scene").ActiveSelf);
        var description = rig.Intro!.Desciption!;
        Assert.True(description.ActiveSelf);
        Assert.False(description.GetChild(0).ActiveSelf);

        // The checks bracket 4.5 s, 6.7 s and 8 s. With frames of 1/60 s, each pair of times lies
        // about six frames apart.
        rig.RunUntil(4.45);
        Assert.False(rig.Mark("FadePanel").ActiveSelf);
        rig.RunUntil(4.55);
        Assert.True(rig.Mark("FadePanel").ActiveSelf);
        Assert.False(description.GetComponent<Host.UI.Image>()!.Enabled);

        rig.RunUntil(6.65);
        Assert.True(rig.Mark("StartCamera").ActiveSelf);
        // The rig creates the music disabled, so it is the camera swap at 6.7 s that enables it.
        Assert.False(rig.MusicSource.Enabled);
        rig.RunUntil(6.75);
        Assert.False(rig.Mark("StartCamera").ActiveSelf);
        Assert.True(rig.Mark("planecamera").ActiveSelf);
        Assert.True(rig.MusicSource.Enabled);

        rig.RunUntil(7.95);
        Assert.False(rig.Mark("controllpannel").ActiveSelf);
        rig.RunUntil(8.05);
        Assert.True(rig.Mark("controllpannel").ActiveSelf);
        Assert.True(rig.Mark("Map").ActiveSelf);
        Assert.False(rig.Mark("FadePanel").ActiveSelf);
        Assert.False(rig.Mark("liveScene").ActiveSelf);
    }

    [Fact]
    public void FirstLevel_ShowsTheDescriptionAtOnePointTwo_AndTheSkipButtonAtThreePointFive()
    {
        using var rig = LevelRig.Create(level: 0, intro: true);

        rig.RunUntil(1.15);
        Assert.False(rig.Intro!.Desciption!.ActiveSelf);
        rig.RunUntil(1.25);
        Assert.True(rig.Intro.Desciption.ActiveSelf);
        rig.RunUntil(3.45);
        Assert.False(rig.Mark("SkipButton").ActiveSelf);
        rig.RunUntil(3.55);

        Assert.True(rig.Mark("SkipButton").ActiveSelf);
        // On level 0 the music is still off here. It starts with the camera swap, at 23.7 s or 2.5
        // s after a skip.
        Assert.False(rig.MusicSource.Enabled);
    }

    [Fact]
    public void FirstLevel_WithoutASkip_EndsWithTheControlPanel_AndNeverTheTutorial()
    {
        using var rig = LevelRig.Create(level: 0, intro: true);

        // Without a skip the ending fades at 21.2 s, swaps to the aircraft 2.5 s later at 23.7 s
        // and shows the controls 4 s after the fade, at 25.2 s.
        rig.RunUntil(21.15);
        Assert.False(rig.Mark("FadePanel").ActiveSelf);
        rig.RunUntil(21.25);
        Assert.True(rig.Mark("FadePanel").ActiveSelf);
        Assert.False(rig.Mark("SkipButton").ActiveSelf);
        rig.RunUntil(23.65);
        Assert.True(rig.Mark("Scene").ActiveSelf);
        rig.RunUntil(23.75);
        Assert.False(rig.Mark("Scene").ActiveSelf);
        Assert.True(rig.Mark("playerobject").ActiveSelf);
        Assert.True(rig.MusicSource.Enabled);
        rig.RunUntil(25.15);
        Assert.False(rig.Mark("controllpannel").ActiveSelf);
        rig.RunUntil(25.25);

        Assert.True(rig.Mark("controllpannel").ActiveSelf);
        Assert.False(rig.Mark("FadePanel").ActiveSelf);
        // The stored tutorial value is unset here, a state in which a skip would offer the
        // tutorial. Running on to 40 s shows that the unskipped ending does not, and stays well
        // inside the default 100 s limit.
        rig.RunUntil(40);
        Assert.False(rig.Mark("TutorialPanel").ActiveSelf);
    }

    [Fact]
    public void FirstLevel_SkipAtTenSeconds_CancelsTheCutScenesEnding_AndOffersTheTutorial()
    {
        using var rig = LevelRig.Create(level: 0, intro: true);
        rig.RunUntil(10);

        // From the skip at 10 s the swap follows after 2.5 s (12.5 s) and the tutorial after 3.5 s
        // (13.5 s), so the checks bracket those two times.
        rig.Intro!.Skip();

        Assert.True(rig.DescriptionAnimator.GetBool(TriggerCube.SkipFlag));
        Assert.True(rig.Mark("FadePanel").ActiveSelf);
        Assert.False(rig.Mark("SkipButton").ActiveSelf);
        rig.RunUntil(12.45);
        Assert.True(rig.Mark("Scene").ActiveSelf);
        rig.RunUntil(12.55);
        Assert.False(rig.Mark("Scene").ActiveSelf);
        Assert.True(rig.Mark("planecamera").ActiveSelf);
        rig.RunUntil(13.45);
        Assert.False(rig.Mark("TutorialPanel").ActiveSelf);
        rig.RunUntil(13.55);
        Assert.True(rig.Mark("TutorialPanel").ActiveSelf);
        Assert.False(rig.Mark("FadePanel").ActiveSelf);

        // Past the moments the cancelled ending would have faded (21.2 s) and revealed (25.2 s).
        for (var t = 14.0; t <= 30.0; t += 0.5)
        {
            rig.RunUntil(t);
            Assert.False(rig.Mark("FadePanel").ActiveSelf);
            Assert.False(rig.Mark("controllpannel").ActiveSelf);
            Assert.True(rig.Mark("TutorialPanel").ActiveSelf);
        }
    }

    /// <summary>
    /// Rows one and two differ only in TutorialOnce: 1 gives the controls, 0 the tutorial. Rows one
    /// and three differ only in the music switch: 3 plays, 1 stays silent.
    /// </summary>
    [Theory]
    [InlineData(1, 3, true, false)]
    [InlineData(0, 3, false, true)]
    [InlineData(1, 1, true, false)]
    public void FirstLevel_Skip_ShowsControlsOrTutorial_AndMusicUnlessTheSwitchReadsOne(
        int tutorialOnce, int musicSwitch, bool controls, bool tutorial)
    {
        using var rig = LevelRig.Create(new LevelRig.Options
        {
            Level = 0,
            WithIntro = true,
            Prefs = store =>
            {
                store.SetInt(LevelKeys.TutorialOnce, tutorialOnce);
                store.SetInt(LevelKeys.Music, musicSwitch);
            },
        });
        // Skipping at 4 s puts the swap at 6.5 s and the reveal at 7.5 s. The test stops at 6.6 s,
        // between the two, and again just after the reveal.
        rig.RunUntil(4);
        rig.Intro!.Skip();
        rig.RunUntil(6.6);
        // SkipCall at 2.5 s enabled the music already; switch it off to see what the reveal does.
        rig.MusicSource.Enabled = false;

        rig.RunUntil(7.55);

        Assert.Equal(controls, rig.Mark("controllpannel").ActiveSelf);
        Assert.Equal(tutorial, rig.Mark("TutorialPanel").ActiveSelf);
        Assert.Equal(musicSwitch != 1, rig.MusicSource.Enabled);
        Assert.True(rig.Mark("Map").ActiveSelf);
    }
}
