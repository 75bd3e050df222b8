using System.Runtime.InteropServices;
using Citywing.Host.Audio.Synth;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Citywing.Host.Raylib.Audio;

/// <summary>
/// One clip on the device, made once from its WAV bytes: those bytes in native memory for the music
/// streams of looping and main playback, and a sound with a pool of aliases for one-shots (an alias shares
/// the samples but has its own voice, so one clip can overlap itself).
/// </summary>
internal sealed class LoadedClip : IDisposable
{
    private readonly byte[] _wav;
    private readonly List<Sound> _freeAliases = [];
    private unsafe byte* _nativeWav;
    private Sound _sound;
    private bool _soundLoaded;
    private int _users;

    public LoadedClip(AudioClip clip)
    {
        Clip = clip;
        _wav = clip.ToWav();
    }

    public AudioClip Clip { get; }

    /// <summary>Audio clock reading of the last time a voice let go of this clip.</summary>
    public double IdleSince { get; private set; }

    public bool InUse => _users > 0;

    /// <summary>A music stream over the clip; give it back with <see cref="ReturnMusic"/>.</summary>
    public unsafe Music RentMusic()
    {
        // raylib decodes a music stream from this memory for as long as the music plays, so it lives in
        // native memory until the clip is unloaded; the overload taking a managed array pins it only for
        // the call.
        if (_nativeWav is null)
        {
            _nativeWav = (byte*)NativeMemory.Alloc((nuint)_wav.Length);
            _wav.CopyTo(new Span<byte>(_nativeWav, _wav.Length));
        }

        _users++;
        fixed (byte* type = ".wav\0"u8)
        {
            return RL.LoadMusicStreamFromMemory((sbyte*)type, _nativeWav, _wav.Length);
        }
    }

    public void ReturnMusic(Music music, double clock)
    {
        RL.StopMusicStream(music);
        RL.UnloadMusicStream(music);
        Release(clock);
    }

    /// <summary>A free voice of the clip's sound; give it back with <see cref="ReturnAlias"/>.</summary>
    public Sound RentAlias()
    {
        if (!_soundLoaded)
        {
            var wave = RL.LoadWaveFromMemory(".wav", _wav);
            _sound = RL.LoadSoundFromWave(wave);
            RL.UnloadWave(wave);
            _soundLoaded = true;
        }

        _users++;
        if (_freeAliases.Count > 0)
        {
            var alias = _freeAliases[^1];
            _freeAliases.RemoveAt(_freeAliases.Count - 1);
            return alias;
        }

        return RL.LoadSoundAlias(_sound);
    }

    public void ReturnAlias(Sound alias, double clock)
    {
        RL.StopSound(alias);
        _freeAliases.Add(alias);
        Release(clock);
    }

    public unsafe void Dispose()
    {
        foreach (var alias in _freeAliases)
        {
            RL.UnloadSoundAlias(alias);
        }

        _freeAliases.Clear();
        if (_soundLoaded)
        {
            RL.UnloadSound(_sound);
            _soundLoaded = false;
        }

        if (_nativeWav is not null)
        {
            NativeMemory.Free(_nativeWav);
            _nativeWav = null;
        }
    }

    private void Release(double clock)
    {
        _users--;
        IdleSince = clock;
    }
}
