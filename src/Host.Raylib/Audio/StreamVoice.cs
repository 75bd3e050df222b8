using Citywing.Host.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Citywing.Host.Raylib.Audio;

/// <summary>
/// A generator played through a raylib audio stream, refilled on the main thread once a frame. Every
/// refill pushes exactly one sub-buffer (<see cref="RaylibAudioLayer.StreamBufferFrames"/> frames): a larger
/// push is refused and leaves the sub-buffer marked free for ever, a smaller one is padded with silence.
/// </summary>
internal sealed class StreamVoice : IMainVoice
{
    private const int Frames = RaylibAudioLayer.StreamBufferFrames;

    // A stream has two sub-buffers; more refills than that in one go would mean raylib is not taking them.
    private const int MaxRefillsPerFeed = 2;

    private readonly IAudioGenerator _generator;
    private readonly VoiceSettings _settings = new();
    private readonly short[] _buffer = new short[Frames];
    private readonly AudioStream _stream;

    public StreamVoice(IAudioGenerator generator)
    {
        _generator = generator;
        _stream = RL.LoadAudioStream((uint)generator.SampleRate, 16, 1);
    }

    public void Start(double seconds, bool loop)
    {
        // A generator has no position to seek to; it simply goes on. Fill both sub-buffers before the device
        // may read them, so the start is not a buffer of silence.
        RL.StopAudioStream(_stream);
        Refill();
        RL.PlayAudioStream(_stream);
    }

    public void Pause() => RL.PauseAudioStream(_stream);

    public void Resume() => RL.ResumeAudioStream(_stream);

    public void Stop() => RL.StopAudioStream(_stream);

    public void Apply(float volume, float pitch, float pan)
    {
        if (_settings.VolumeChanged(volume))
        {
            RL.SetAudioStreamVolume(_stream, volume);
        }

        if (_settings.PitchChanged(pitch))
        {
            RL.SetAudioStreamPitch(_stream, pitch);
        }

        if (_settings.PanChanged(pan))
        {
            RL.SetAudioStreamPan(_stream, pan);
        }
    }

    public void Feed(bool loop) => Refill();

    public void Release(double clock)
    {
        RL.StopAudioStream(_stream);
        RL.UnloadAudioStream(_stream);
    }

    private unsafe void Refill()
    {
        for (var i = 0; i < MaxRefillsPerFeed && RL.IsAudioStreamProcessed(_stream); i++)
        {
            _generator.Fill(_buffer);
            fixed (short* samples = _buffer)
            {
                // raylib copies the frames into its sub-buffer before returning.
                RL.UpdateAudioStream(_stream, samples, Frames);
            }
        }
    }
}
