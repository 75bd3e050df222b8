/*
 * Listens to the festival sound controller for a minute of game time and checks which clips it
 * plays and how far apart they come.
 */
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Audio.Synth;
using Citywing.Menus.Options;

namespace Citywing.Menus.Tests.Options;

[Collection(MenusStaticsCollection.Name)]
public sealed class FestivalSoundTests
{
    [Fact]
    public void Festival_OverAMinute_PlaysOnlyTheFirstFourClipsThreeToTenSecondsApart()
    {
        MatsuriSoundController? festival = null;
        AudioSource? source = null;
        // Six clips are supplied although four may be played, so a choice from the whole list
        // would be likely to show up.
        var clips = Enumerable.Range(0, 6).Select(i => new AudioClip("Festival" + i, new short[441], loop: false)).ToList();
        using var engine = TestHost.Run(scene =>
        {
            var node = scene.Node("Festival");
            source = node.AddComponent(new AudioSource { PlayOnAwake = false });
            festival = node.AddComponent(new MatsuriSoundController { MatsuriSounds = clips });
        });

        var played = new List<(double At, string Clip)>();
        var seen = 0L;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            engine.RunFrames(1);
            foreach (var voice in source!.OneShots)
            {
                // A voice can stay in the list for several frames; comparing its Id with the
                // highest seen counts it once.
                if (voice.Id > seen)
                {
                    seen = voice.Id;
                    played.Add((engine.Time.GameSeconds, voice.Clip.Name));
                }
            }
        }

        // Gaps of ten seconds give 6 plays in a minute and gaps of three give 20, with one more
        // allowed at the edge.
        Assert.InRange(played.Count, 6, 21);
        Assert.All(played, p => Assert.Contains(p.Clip, new[] { "Festival0", "Festival1", "Festival2", "Festival3" }));
        for (var i = 1; i < played.Count; i++)
        {
            // Times are read after whole frames of about 0.017 seconds, hence the small
            // tolerances.
            Assert.InRange(played[i].At - played[i - 1].At, 3.0 - 0.02, 10.0 + 0.04);
        }
    }
}
