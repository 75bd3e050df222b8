/*
 * Keeps the stored music preference, the toggle and the audio source in agreement. Begin carries
 * the stored state to the toggle and the source. toggleMusic works the other way: it starts a
 * routine that reads the toggle at the end of the frame, then stores its state and plays or pauses
 * the source.
 */
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Routines;
using Citywing.Host.UI;
using Citywing.Menus.Keys;

namespace Citywing.Menus.Options;

/// <summary>The menu's music switch; it also holds the main camera to a 16:9 picture.</summary>
public sealed class SettingsLoader : Component
{
    public const float Aspect = 16f / 9f;

    public AudioSource? musicSource;
    public Toggle? musicToggle;

    private Routine? _check;

    protected override void Begin()
    {
        var camera = Engine.MainCamera;
        if (camera is not null)
        {
            camera.Aspect = Aspect;
        }

        var on = Prefs.IsSet(PrefKeys.Music);
        // Set without notifying, because this only mirrors the stored value and must not count as
        // a player's change.
        musicToggle?.SetIsOnWithoutNotify(on);
        if (musicSource is not null)
        {
            if (on && !musicSource.IsPlaying)
            {
                musicSource.Play();
            }
            else if (!on && musicSource.IsPlaying)
            {
                musicSource.Pause();
            }

            musicSource.Volume = Prefs.GetFloat(PrefKeys.MusicVolume);
        }
    }

    public void toggleMusic()
    {
        // Dropping the earlier routine leaves one pending check, so two calls in one frame apply
        // the toggle's final state once.
        StopRoutine(_check);
        _check = StartRoutine(chekcMusic());
    }

    /// <summary>Waits for the end of the frame, so the toggle has taken its new state, then applies it.</summary>
    public IEnumerator chekcMusic()
    {
        yield return WaitForEndOfFrame.Instance;
        if (musicToggle is not null && musicToggle.IsOn)
        {
            Prefs.MarkSet(PrefKeys.Music);
            if (musicSource is not null && !musicSource.IsPlaying)
            {
                musicSource.Play();
            }
        }
        else
        {
            Prefs.SetInt(PrefKeys.Music, 0);
            if (musicSource is not null && musicSource.IsPlaying)
            {
                musicSource.Pause();
            }
        }
    }
}
