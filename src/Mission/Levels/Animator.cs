using Citywing.Host;

namespace Citywing.Mission.Levels;

/// <summary>
/// Plays a code-made animation on its node while enabled, steered by named flags ("skip",
/// "wheelclose", …). The clip receives the animator and the seconds of game time since it was
/// last enabled; what it moves is the scene's matter.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _flags = new(StringComparer.Ordinal);

    /// <summary>Called every frame while enabled; null animates nothing and only keeps the flags.</summary>
    public Action<Animator, float>? Clip;

    /// <summary>Seconds of game time since the animator was last enabled.</summary>
    public float PlayingSeconds { get; private set; }

    /// <summary>Raised when a flag changes its value, with the flag's name.</summary>
    public event Action<string, bool>? FlagChanged;

    public void SetBool(string name, bool value)
    {
        var old = GetBool(name);
        _flags[name] = value;
        if (old != value)
        {
            FlagChanged?.Invoke(name, value);
        }
    }

    /// <summary>The flag's value; a flag never set reads false.</summary>
    public bool GetBool(string name) => _flags.TryGetValue(name, out var value) && value;

    protected override void OnEnable() => PlayingSeconds = 0f;

    protected override void FrameTick()
    {
        PlayingSeconds += Time.DeltaTime;
        Clip?.Invoke(this, PlayingSeconds);
    }
}
