using Citywing.FlightAccessories.Guns;
using Citywing.Game.Content.Sounds;
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Audio.Synth;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;
using Citywing.Host.Scenes;

namespace Citywing.Game.World;

/// <summary>
/// What the guns fire and leave behind: the round (a small ball on its own layer, falling under
/// gravity, drawn by the gun batch as a tracer), the blast (a shell's bang; the batch draws its
/// fireball, smoke and debris), the shot's crack, and the batch's materials.
/// </summary>
public static class GunneryRangeMunitions
{
    /// <summary>Rounds meet nothing on this layer, so they never hit each other.</summary>
    public const int RoundLayer = 12;

    public const float RoundMass = 0.1f;

    /// <summary>The round template; every gun may share it.</summary>
    public static Template Round() => new("Round", () =>
    {
        var root = new Node("Round") { Layer = RoundLayer };
        root.AddComponent(new RigidBody { Mass = RoundMass });
        root.AddComponent(new SphereCollider { Radius = 0.15f });
        root.AddComponent(new GSProjectileAux
        {
            // The round flies on to what the ray found, so its tracer is seen all the way.
            raycastImprovedCollisionApplyDirectly = false,
            raycastImprovedCollisionLayermask = ~(1 << RoundLayer),
            sleepParked = true,
        });
        return root;
    });

    /// <summary>The blast template, with one shared bang.</summary>
    public static Template Blast()
    {
        var bang = SoundLibrary.Boom();
        return new Template("Blast", () =>
        {
            var root = new Node("Blast");
            root.AddComponent(new AudioSource { Clip = bang, PlayOnAwake = false, Volume = 0.8f, SpatialBlend = 1f, MinDistance = 40f });
            root.AddComponent(new GSExplosionAux { sleepParked = true });
            return root;
        });
    }

    /// <summary>The batch drawing every round and blast of <paramref name="guns"/>, at the world's origin.</summary>
    public static GSGunBatch Batch(Scene scene, IEnumerable<GSGunAux> guns)
    {
        var glow = new Material(Shader.Get("Particles/Additive"), "Gun glow");
        var smoke = new Material(Shader.Get("Particles/Alpha"), "Gun smoke");
        var debris = new Material(Shader.Get("Lit"), "Gun debris");
        var node = scene.CreateNode("Gun effects");
        node.Layer = WorldLayers.Detail;
        return node.AddComponent(new GSGunBatch { guns = [.. guns], glowMaterial = glow, smokeMaterial = smoke, debrisMaterial = debris });
    }

    /// <summary>A cannon's crack: a burst of bright noise over a short low thump, 0.18 s.</summary>
    public static AudioClip ShotCrack()
    {
        var rate = AudioClip.DefaultSampleRate;
        var signal = new float[(int)(0.18 * rate)];
        var noise = new NoiseSource(seed: 41);
        var body = new OnePoleLowPass(5000f);
        var thump = new Oscillator(Waveform.Sine);
        var dt = 1f / rate;
        for (var i = 0; i < signal.Length; i++)
        {
            var t = i * dt;
            var crack = MathF.Exp(-t / 0.012f) * body.NoiseGain * body.Process(noise.Next());
            var low = MathF.Exp(-t / 0.05f) * thump.Next(110.0 * (1.0 - (2.0 * t)));
            signal[i] = (0.8f * crack) + (0.6f * low);
        }

        Mix.FadeOut(signal, signal.Length / 8);
        Mix.Normalize(signal, 0.7f);
        return new AudioClip("Shot", Pcm.FromFloat(signal), loop: false);
    }
}
