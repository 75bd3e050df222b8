using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Citywing.Host.Raylib.Audio;

/// <summary>A clip played through a raylib music stream, which loops without a seam and can seek.</summary>
internal sealed class MusicVoice : IMainVoice
{
    private readonly LoadedClip _clip;
    private readonly VoiceSettings _settings = new();
    private Music _music;

    public MusicVoice(LoadedClip clip)
    {
        _clip = clip;
        _music = clip.RentMusic();
    }

    public void Start(double seconds, bool loop)
    {
        // Stopping rewinds the decoder, so a restart is always from the top before any seek.
        RL.StopMusicStream(_music);
        _music.Looping = loop;
        RL.PlayMusicStream(_music);
        if (seconds > 0.0)
        {
            RL.SeekMusicStream(_music, (float)seconds);
        }
    }

    public void Pause() => RL.PauseMusicStream(_music);

    public void Resume() => RL.ResumeMusicStream(_music);

    public void Stop() => RL.StopMusicStream(_music);

    public void Apply(float volume, float pitch, float pan)
    {
        if (_settings.VolumeChanged(volume))
        {
            RL.SetMusicVolume(_music, volume);
        }

        if (_settings.PitchChanged(pitch))
        {
            RL.SetMusicPitch(_music, pitch);
        }

        if (_settings.PanChanged(pan))
        {
            RL.SetMusicPan(_music, pan);
        }
    }

    public void Feed(bool loop)
    {
        // The loop flag lives in the struct raylib reads on every update, so a change takes effect here.
        _music.Looping = loop;
        RL.UpdateMusicStream(_music);
    }

    public void Release(double clock) => _clip.ReturnMusic(_music, clock);
}
