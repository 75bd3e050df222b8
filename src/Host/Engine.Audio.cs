using Citywing.Host.Audio;

namespace Citywing.Host;

// The audio service. It needs no stage of its own in the frame: sources bring themselves up to the
// audio clock whenever they are read, and the back end calls Audio.Update() before it mixes a frame.
public sealed partial class Engine
{
    private AudioMixer? _audio;

    /// <summary>Master volume, mute, the live sound sources and the listener.</summary>
    public AudioMixer Audio => _audio ??= new AudioMixer(Time);
}
