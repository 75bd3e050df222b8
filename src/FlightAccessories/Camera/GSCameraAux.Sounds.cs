using Citywing.Flight.Aircraft;
using Citywing.Flight.Parts;
using Citywing.Host;
using Citywing.Host.Audio;

namespace Citywing.FlightAccessories.Camera;

// Cockpit sounds: low and high engine loops whose volume and pitch follow the throttle (or a
// named value), a stall loop at the stall share, and crash sounds played once per crash.
public partial class GSCameraAux
{
    public const string SoundMinTag = "_soundmin_";
    public const string SoundMaxTag = "_soundmax_";
    public const string SoundStallTag = "_soundstall_";
    public const string SoundCrashTag = "_soundcrash_";

    /// <summary>Scale of the one-input sound law.</summary>
    public const float DefaultSoundInputScale = 20000f;

    // Sources of one list start this many seconds apart, so copies of a loop do not beat in phase.
    private const float SoundMinStagger = 1.7f;
    private const float SoundMaxStagger = 1.9f;
    private const float SoundCrashStagger = 1.7f;
    private const int SearchDepth = 10;

    private void FindSounds()
    {
        soundmin = new AudioSource?[SoundListMax];
        soundmax = new AudioSource?[SoundListMax];
        soundstall = new AudioSource?[SoundListMax];
        soundcrash = new AudioSource?[SoundListMax];
        soundmin_count = 0;
        soundmax_count = 0;
        soundstall_count = 0;
        soundcrash_count = 0;
        FindSounds(Node, 0);
    }

    private void FindSounds(Node parent, int depth)
    {
        foreach (var child in parent.Children)
        {
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            var name = child.Name;
            var source = child.GetComponent<AudioSource>();
            if (name.Contains(SoundMinTag, StringComparison.Ordinal) && soundmin_count < SoundListMax)
            {
                soundmin_pivotId = GAircraft.ReplaceStringIgnoreCase(name, "pivotId", soundmin_pivotId);
                soundmin_pivotScale = GAircraft.ReplaceFloatIgnoreCase(name, "pivotScale", soundmin_pivotScale);
                soundmin_pitchBase = GAircraft.ReplaceFloatIgnoreCase(name, "pitchBase", soundmin_pitchBase);
                soundmin_pitchScale = GAircraft.ReplaceFloatIgnoreCase(name, "pitchScale", soundmin_pitchScale);
                StoreLoop(soundmin, ref soundmin_count, source, SoundMinStagger);
            }

            if (name.Contains(SoundMaxTag, StringComparison.Ordinal) && soundmax_count < SoundListMax)
            {
                soundmax_pivotId = GAircraft.ReplaceStringIgnoreCase(name, "pivotId", soundmax_pivotId);
                soundmax_pivotScale = GAircraft.ReplaceFloatIgnoreCase(name, "pivotScale", soundmax_pivotScale);
                soundmax_pitchBase = GAircraft.ReplaceFloatIgnoreCase(name, "pitchBase", soundmax_pitchBase);
                soundmax_pitchScale = GAircraft.ReplaceFloatIgnoreCase(name, "pitchScale", soundmax_pitchScale);
                StoreLoop(soundmax, ref soundmax_count, source, SoundMaxStagger);
            }

            if (name.Contains(SoundStallTag, StringComparison.Ordinal) && soundstall_count < SoundListMax)
            {
                StoreLoop(soundstall, ref soundstall_count, source, SoundMaxStagger);
            }

            if (name.Contains(SoundCrashTag, StringComparison.Ordinal) && soundcrash_count < SoundListMax)
            {
                if (source is not null)
                {
                    source.Loop = false;
                    source.Volume = 0f;
                }

                soundcrash![soundcrash_count++] = source;
            }

            if (depth < SearchDepth)
            {
                FindSounds(child, depth + 1);
            }
        }
    }

    private static void StoreLoop(AudioSource?[]? list, ref int count, AudioSource? source, float staggerSeconds)
    {
        var index = count;
        list![count++] = source;
        if (source is null)
        {
            // A tagged node without a source still takes its place in the list.
            return;
        }

        source.Loop = true;
        source.Volume = 0f;
        source.Play(StaggerSamples(index, staggerSeconds));
    }

    private static ulong StaggerSamples(int index, float staggerSeconds) =>
        (ulong)Math.Floor(index * staggerSeconds * AudioSource.DelaySampleRate);

    /// <summary>The sound step over <paramref name="dt"/> seconds.</summary>
    public void ProcessSounds(float dt)
    {
        var tick1 = Countdown(ref ProcessSounds_granularityTime_count, ProcessSounds_granularityTime, dt);
        var tick2 = Countdown(ref ProcessSounds_granularityTime2_count, ProcessSounds_granularityTime2, dt);
        if (!searchSounds || !IsAlive(sm) || soundmin is null || soundmax is null || soundstall is null || soundcrash is null)
        {
            return;
        }

        var imin = GPivot.toTAxisValue(soundmin_pivotId, sm, "throttle");
        var imax = GPivot.toTAxisValue(soundmax_pivotId, sm, "throttle");
        ProcessSounds_getVolumeAndPitch(
            imin, imax, soundmin_pivotScale, soundmin_pitchBase, soundmin_pitchScale,
            soundmax_pivotScale, soundmax_pitchBase, soundmax_pitchScale,
            out var volMin, out var volMax, out var pitchMin, out var pitchMax);

        var crashed = sm.isCrashed;
        TuneLoops(soundmin, soundmin_count, crashed ? 0f : volMin, pitchMin, tick1, tick2);
        TuneLoops(soundmax, soundmax_count, crashed ? 0f : volMax, pitchMax, tick1, tick2);
        for (var i = 0; i < soundstall_count; i++)
        {
            if (soundstall[i] is { } source)
            {
                source.Volume = crashed ? 0f : sm.stall;
            }
        }

        if (iscrashed && !crashed)
        {
            iscrashed = false;
        }
        else if (!iscrashed && crashed)
        {
            iscrashed = true;
            for (var i = 0; i < soundcrash_count; i++)
            {
                if (soundcrash[i] is { } source)
                {
                    source.Volume = 1f;
                    source.Play(StaggerSamples(i, SoundCrashStagger));
                }
            }
        }
    }

    // Pitch is retuned only every so often and only by a step worth hearing: a pitch change
    // restarts the resampler, which clicks when done every frame.
    private void TuneLoops(AudioSource?[] list, int count, float volume, float pitch, bool tick1, bool tick2)
    {
        for (var i = 0; i < count; i++)
        {
            if (list[i] is not { } source)
            {
                continue;
            }

            source.Volume = volume;
            if (volume <= 0f)
            {
                continue;
            }

            if (tick2 || (tick1 && MathF.Abs(source.Pitch - pitch) >= ProcessSounds_granularityPitch))
            {
                source.Pitch = pitch;
            }
        }
    }

    private static bool Countdown(ref float count, float period, float dt)
    {
        if (count < 0f)
        {
            count += period;
            return true;
        }

        count -= dt;
        return false;
    }

    /// <summary>
    /// The sound law: inputs over their scales give a and c; the low loop's pitch is 2a·pitch
    /// scale + base at volume 2a; the high loop comes in above c = 0.5 with pitch 1.25c·pitch
    /// scale + base at volume 4(c − 0.5). Volumes carry the master volume and are 0 while paused.
    /// </summary>
    public static void ProcessSounds_getVolumeAndPitch(
        float imin, float imax, float minScale, float minBase, float minPitchScale, float maxScale, float maxBase, float maxPitchScale,
        out float volMin, out float volMax, out float pitchMin, out float pitchMax)
    {
        var a = imin / minScale;
        var c = imax / maxScale;
        pitchMin = (2f * a * minPitchScale) + minBase;
        volMin = 2f * a * GAircraft.globalVolume;
        if (c > 0.5f)
        {
            pitchMax = (1.25f * c * maxPitchScale) + maxBase;
            volMax = 4f * (c - 0.5f) * GAircraft.globalVolume;
        }
        else
        {
            pitchMax = maxBase;
            volMax = 0f;
        }

        if (GAircraft.isSimulationPaused)
        {
            volMin = 0f;
            volMax = 0f;
        }
    }

    /// <summary>One input and one scale for both loops, bases and pitch scales of 1.</summary>
    public static void ProcessSounds_getVolumeAndPitch(
        float input, float pivotScale, out float volMin, out float volMax, out float pitchMin, out float pitchMax) =>
        ProcessSounds_getVolumeAndPitch(input, input, pivotScale, 1f, 1f, pivotScale, 1f, 1f, out volMin, out volMax, out pitchMin, out pitchMax);

    /// <summary>One input on the default scale.</summary>
    public static void ProcessSounds_getVolumeAndPitch(
        float input, out float volMin, out float volMax, out float pitchMin, out float pitchMax) =>
        ProcessSounds_getVolumeAndPitch(input, DefaultSoundInputScale, out volMin, out volMax, out pitchMin, out pitchMax);
}
