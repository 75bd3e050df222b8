/*
 * Checks two sound scripts against the headless engine's clock: a bus stop that sounds the brakes
 * and lowers the engine hum, and a radio conversation that plays clips in turn. The bus stop tests
 * move a tagged body into a trigger volume and read the audio sources at chosen moments. The
 * conversation test samples the radio every frame and builds a list of what started and when.
 * Clips are silent, so only their names and lengths matter.
 */
using System.Numerics;
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Audio.Synth;
using Citywing.Host.Backends;
using Citywing.Host.Physics;
using Citywing.Mission.Ambient;

namespace Citywing.Mission.Tests.Ambient;

public sealed class SoundScriptTests
{
    /// <summary>
    /// The sample array is all zeros; its length, seconds times the sample rate, is what sets how
    /// long the source counts as playing.
    /// </summary>
    private static AudioClip Tone(string name, double seconds) => new(name, new short[(int)(seconds * AudioClip.DefaultSampleRate)], loop: false);

    [Fact]
    public void BusStop_BusDrivesIn_BrakeHissesAndTheEngineDropsThenDropsAgain()
    {
        using var engine = HeadlessEngine.Create();
        AudioSource engineSound = null!;
        AudioSource brake = null!;
        Node bus = null!;
        engine.Scenes.Register("Stop", scene =>
        {
            bus = scene.CreateNode("Bus");
            bus.Tag = applybrakeSound.BusTag;
            // The bus is 10 m long and so reaches z = −15 here, clear of the stop's volume, which
            // begins at z = −3. Moving it to the origin later makes the two overlap.
            bus.Position = new Vector3(0f, 0f, -20f);
            bus.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
            bus.AddComponent(new BoxCollider { Size = new Vector3(3f, 3f, 10f) });
            engineSound = bus.AddComponent(new AudioSource { Clip = Tone("Hum", 1), Loop = true, Volume = 1f });

            var stop = scene.CreateNode("Stop");
            stop.AddComponent(new BoxCollider { Size = new Vector3(6f, 4f, 6f), IsTrigger = true });
            brake = stop.AddComponent(new AudioSource { Clip = Tone("Brake", 1.5) });
            brake.Enabled = false;
            stop.AddComponent(new applybrakeSound { EngineSound = bus });
        });
        engine.Scenes.LoadNow("Stop");
        engine.RunSeconds(0.5);
        Assert.False(brake.IsPlaying);

        bus.Position = Vector3.Zero;
        engine.RunSeconds(0.1);
        Assert.True(brake.Enabled);
        Assert.True(brake.IsPlaying);
        Assert.Equal(applybrakeSound.BrakingVolume, engineSound.Volume);

        // Together with the 0.1 s above this makes 2.5 s since the bus was moved in, and the next
        // run makes 2.7 s. The second drop in volume must therefore fall between those two
        // moments.
        engine.RunSeconds(2.4);
        Assert.Equal(applybrakeSound.BrakingVolume, engineSound.Volume);
        engine.RunSeconds(0.2);
        Assert.Equal(applybrakeSound.StandingVolume, engineSound.Volume);

        // The next bus (the same one round again) brakes audibly too.
        bus.Position = new Vector3(0f, 0f, -20f);
        engine.RunSeconds(2);
        // The 1.5 s brake clip must have ended by now, or the later check could not tell a new
        // hiss from the old one.
        Assert.False(brake.IsPlaying);
        bus.Position = Vector3.Zero;
        engine.RunSeconds(0.1);
        Assert.True(brake.IsPlaying);
    }

    [Fact]
    public void BusStop_OtherTraffic_LeavesEverythingAlone()
    {
        using var engine = HeadlessEngine.Create();
        AudioSource brake = null!;
        engine.Scenes.Register("Stop", scene =>
        {
            var car = scene.CreateNode("Car");
            car.Tag = "Traffic Car";
            car.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
            car.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 4f) });
            var stop = scene.CreateNode("Stop");
            stop.AddComponent(new BoxCollider { Size = new Vector3(6f, 4f, 6f), IsTrigger = true });
            brake = stop.AddComponent(new AudioSource { Clip = Tone("Brake", 1.5) });
            brake.Enabled = false;
            // Neither node is given a position, so the car overlaps the stop from the start and
            // only its tag sets it apart from a bus.
            stop.AddComponent(new applybrakeSound());
        });
        engine.Scenes.LoadNow("Stop");
        engine.RunSeconds(1);

        Assert.False(brake.Enabled);
    }

    /// <summary>
    /// Columns are the pilot flag, the number of reply clips and the clip names expected in order.
    /// </summary>
    public static TheoryData<bool, int, string[]> ChatterCases => new()
    {
        // A pilot plays replies 0–3 and hands over; the tower plays 0–8 and stops.
        { true, 4, ["Start", "R0", "R1", "R2", "R3"] },
        { false, 9, ["Start", "R0", "R1", "R2", "R3", "R4", "R5", "R6", "R7", "R8"] },
    };

    [Theory]
    [MemberData(nameof(ChatterCases))]
    public void Conversation_PlaysItsSeriesWithGaps_ThenHandsOverOrStops(bool pilot, int replies, string[] heard)
    {
        using var engine = HeadlessEngine.Create();
        AudioSource radio = null!;
        Node here = null!;
        Node next = null!;
        Conversation talk = null!;
        engine.Scenes.Register("Radio", scene =>
        {
            here = scene.CreateNode("Pilot");
            next = scene.CreateNode("Tower");
            // The tower starts inactive, so finding it active at the end proves the handover.
            next.SetActive(false);
            radio = here.AddComponent(new AudioSource { PlayOnAwake = false });
            talk = here.AddComponent(new Conversation
            {
                StartClip = Tone("Start", 2),
                otherClip = [.. Enumerable.Range(0, replies).Select(k => Tone("R" + k, 1))],
                Pilot = pilot,
                Soundss = [here, next],
            });
        });
        engine.Scenes.LoadNow("Radio");
        var played = new List<(string Clip, double At)>();
        long version = -1;
        // Runs a full minute. The longer series starts its last reply at about 4.5 + 8 × 3.5 =
        // 32.5 s, so a clip played after the end would still be caught as an extra entry.
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            engine.RunFrames(1);
            // Playback is logged once per start: the version differs from the last one logged only
            // when the source has begun playing anew.
            if (radio.PlaybackVersion != version && radio.IsPlaying && radio.Clip is { } clip)
            {
                version = radio.PlaybackVersion;
                played.Add((clip.Name, engine.Time.GameSeconds));
            }
        }

        Assert.Equal(heard, played.Select(p => p.Clip));
        // The start clip lasts 2 s and each reply 1 s, with 2.5 s of silence after each.
        Assert.InRange(played[1].At - played[0].At, 4.45, 4.6);
        Assert.InRange(played[2].At - played[1].At, 3.45, 3.6);
        Assert.Equal(pilot, next.ActiveSelf);
        // A pilot switches its own node off as it hands over; the tower stays active and leaves
        // the other node off.
        Assert.Equal(!pilot, here.ActiveSelf);
    }
}
