namespace Citywing.Host.Raylib.Audio;

/// <summary>
/// The volume, pitch and pan last handed to a device voice. Each raylib setter takes the audio thread's
/// lock, so values that did not change are not sent again.
/// </summary>
internal sealed class VoiceSettings
{
    private float _volume = float.NaN;
    private float _pitch = float.NaN;
    private float _pan = float.NaN;

    public bool VolumeChanged(float volume) => Changed(ref _volume, volume);

    public bool PitchChanged(float pitch) => Changed(ref _pitch, pitch);

    public bool PanChanged(float pan) => Changed(ref _pan, pan);

    private static bool Changed(ref float last, float value)
    {
        if (last == value)
        {
            return false;
        }

        last = value;
        return true;
    }
}
