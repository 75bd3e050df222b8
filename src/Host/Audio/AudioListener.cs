namespace Citywing.Host.Audio;

/// <summary>
/// The ears of the scene, usually on the camera: 3-D sources fade with their distance from this node and
/// pan along its right axis. With several enabled the one enabled last listens.
/// </summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => Engine.Audio.AddListener(this);

    protected internal override void OnDisable() => ((Node?)Node)?.Engine?.Audio.RemoveListener(this);
}
