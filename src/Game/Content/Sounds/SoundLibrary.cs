using System.Collections.ObjectModel;
using Citywing.Host.Audio.Synth;

namespace Citywing.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, made in code. Each call builds a fresh clip (nothing is cached), deterministic
/// down to the sample: noise comes from fixed seeds.
/// </summary>
public static partial class SoundLibrary
{
    /// <summary>The names <see cref="Create"/> accepts, one per factory method.</summary>
    public static IReadOnlyList<string> Names { get; } = new ReadOnlyCollection<string>(
    [
        "Engine", "Wind", "Coin", "Target", "Click", "Boom", "Explosion", "StallWarning", "Crash", "Gear",
        "MenuTheme", "LevelTheme", "NightTheme",
    ]);

    /// <summary>The clip of that name (see <see cref="Names"/>).</summary>
    /// <exception cref="ArgumentException">No clip has that name.</exception>
    public static AudioClip Create(string name) => name switch
    {
        "Engine" => Engine(),
        "Wind" => Wind(),
        "Coin" => Coin(),
        "Target" => Target(),
        "Click" => Click(),
        "Boom" => Boom(),
        "Explosion" => Explosion(),
        "StallWarning" => StallWarning(),
        "Crash" => Crash(),
        "Gear" => Gear(),
        "MenuTheme" => MenuTheme(),
        "LevelTheme" => LevelTheme(),
        "NightTheme" => NightTheme(),
        _ => throw new ArgumentException($"No sound is called \"{name}\".", nameof(name)),
    };

    private const int Rate = AudioClip.DefaultSampleRate;

    private static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    // Every clip ends the same way: brought to its level, rounded off above the knee, quantised.
    private static AudioClip Finish(string name, float[] signal, float peak, bool loop = false)
    {
        Mix.Normalize(signal, peak);
        Mix.SoftClip(signal);
        return new AudioClip(name, Pcm.FromFloat(signal), loop);
    }
}
