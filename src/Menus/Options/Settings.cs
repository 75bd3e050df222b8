using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.UI;
using Citywing.Menus.Keys;
using Citywing.Mission.Arcade;

namespace Citywing.Menus.Options;

/// <summary>
/// The volume panel (music and effects bars in steps of 0.2) and the holder of the steering
/// flags shared by the level components.
/// </summary>
public sealed class Settings : Component
{
    /// <summary>Change of a bar per button press.</summary>
    public const float VolumeStep = 0.2f;

    // The flags live with the arcade controller that reads them every frame; these are the
    // same two switches, so the panel and the level never disagree.

    /// <summary>Tilt or drag steering is active. Not stored: false at every launch.</summary>
    public static bool TiltControl
    {
        get => ControlFlags.TiltControl;
        set => ControlFlags.TiltControl = value;
    }

    /// <summary>On-screen button steering is active. Not stored: false at every launch.</summary>
    public static bool ButtonControl
    {
        get => ControlFlags.ButtonControl;
        set => ControlFlags.ButtonControl = value;
    }

    /// <summary>Last music level the panel set.</summary>
    public float volumessss;

    /// <summary>Last effects level the panel set.</summary>
    public float volumessss1;

    public Image? Music;
    public Image? Sound;
    public AudioSource? MusicClip;
    public AudioSource? SoundClip;

    protected override void Begin()
    {
        if (Prefs.GetFloat(PrefKeys.AudioOnce) == 0f)
        {
            Prefs.SetFloat(PrefKeys.MusicLevel, 1f);
            Prefs.SetFloat(PrefKeys.Sound, 1f);
            Prefs.SetFloat(PrefKeys.AudioOnce, 1f);
        }

        var music = Prefs.GetFloat(PrefKeys.MusicLevel);
        var sound = Prefs.GetFloat(PrefKeys.Sound);
        SetBar(Music, MusicClip, music);
        SetBar(Sound, SoundClip, sound);
    }

    public void Set_MusicVolumeOn()
    {
        if (Music is not null && Music.FillAmount < 1f)
        {
            volumessss = Step(Music, MusicClip, +VolumeStep, PrefKeys.MusicLevel);
        }
    }

    public void Set_MusicVolumeOff()
    {
        if (Music is not null && Music.FillAmount > 0f)
        {
            volumessss = Step(Music, MusicClip, -VolumeStep, PrefKeys.MusicLevel);
        }
    }

    public void Set_SoundVolumeOn()
    {
        if (Sound is not null && Sound.FillAmount < 1f)
        {
            volumessss1 = Step(Sound, SoundClip, +VolumeStep, PrefKeys.Sound);
        }
    }

    public void Set_SoundVolumeOff()
    {
        if (Sound is not null && Sound.FillAmount > 0f)
        {
            volumessss1 = Step(Sound, SoundClip, -VolumeStep, PrefKeys.Sound);
        }
    }

    public void Swipe()
    {
        TiltControl = true;
        ButtonControl = false;
    }

    public void Button()
    {
        TiltControl = false;
        ButtonControl = true;
    }

    // The bar keeps its fill within 0..1; that kept value, not the raw sum, is what is stored.
    // In 32-bit floats five steps down from 1 leave a tiny positive remainder, so a sixth press
    // is needed to reach 0.
    private float Step(Image bar, AudioSource? source, float delta, string key)
    {
        bar.FillAmount += delta;
        var kept = bar.FillAmount;
        Prefs.SetFloat(key, kept);
        if (source is not null)
        {
            source.Volume = kept;
        }

        return kept;
    }

    private static void SetBar(Image? bar, AudioSource? source, float level)
    {
        if (bar is not null)
        {
            bar.FillAmount = level;
        }

        if (source is not null)
        {
            source.Volume = level;
        }
    }
}
