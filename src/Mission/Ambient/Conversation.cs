using System.Collections;
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Audio.Synth;
using Citywing.Host.Routines;

namespace Citywing.Mission.Ambient;

/// <summary>
/// Radio chatter: an opening call, then a numbered series of replies with a pause after each.
/// A pilot's conversation plays four replies and hands the radio to the next conversation node;
/// any other plays nine and falls silent.
/// </summary>
public sealed class Conversation : Component
{
    /// <summary>Seconds of radio silence after each clip.</summary>
    public const float GapSeconds = 2.5f;

    /// <summary>Extra seconds before a pilot hands the radio over.</summary>
    public const float HandOverSeconds = 5.5f;

    public AudioClip? StartClip;

    public List<AudioClip> otherClip = [];

    /// <summary>Set when the next clip is due; the frame tick plays it.</summary>
    public bool playNow;

    /// <summary>The clip played next.</summary>
    public int i;

    public bool Pilot;

    /// <summary>This conversation's node (0) and the one that takes over (1).</summary>
    public List<Node> Soundss = [];

    private AudioSource? _source;

    protected override void OnEnable()
    {
        if (Source is { } source)
        {
            source.Clip = StartClip;
            source.Play();
        }
    }

    protected override void Begin() => StartRoutine(WaitForClip());

    protected override void FrameTick()
    {
        if (!playNow)
        {
            return;
        }

        if (Source is { } source)
        {
            source.Clip = otherClip[i];
            source.Play();
        }

        StartRoutine(WaitForClip());
        playNow = false;
        i += 1;
    }

    private AudioSource? Source => _source ??= GetComponent<AudioSource>();

    private IEnumerator WaitForClip()
    {
        yield return new WaitSeconds(Source?.Clip?.LengthSeconds ?? 0f);
        yield return new WaitSeconds(GapSeconds);
        if (Pilot)
        {
            if (i > 3)
            {
                yield return new WaitSeconds(HandOverSeconds);
                Soundss[1].SetActive(true);
                Soundss[0].SetActive(false);
                i = 0;
            }
            else
            {
                playNow = true;
            }
        }
        else if (i <= 8)
        {
            playNow = true;
        }
    }
}
