/*
 * Supplies the crash effect as a template that the player's controller holds. The template's
 * factory assembles one node with flames, a smoke child, the boom and an ExplosionBurst. Both
 * emitters have a zero rate and do not play on wake, so their particles come from the burst's
 * Begin, while the sound starts by itself. The burst also schedules the node's removal.
 */
using Citywing.Game.Content.Sounds;
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Drawing;
using Citywing.Host.Scenes;

namespace Citywing.Game.Scenes.Level.Player;

/// <summary>The crash: a ball of fire, a column of smoke and the boom, gone after a few seconds.</summary>
internal static class Explosion
{
    public static Template Template()
    {
        // Materials and clip are made once, outside the factory, so explosions from one template
        // share them; changing one at run time changes it for all.
        var fire = new Material(Shader.Get("Particles/Additive"), "Fire") { MainTexture = Texture2D.SoftSpot(64, 1.6f, "Fire") };
        var smoke = new Material(Shader.Get("Particles/Alpha"), "Smoke") { MainTexture = Texture2D.SoftSpot(64, 1.2f, "Smoke") };
        var boom = SoundLibrary.Explosion();
        return new Template("Explosion", () =>
        {
            var root = new Node("Explosion");
            var flames = root.AddComponent(new ParticleEmitter
            {
                Material = fire,
                Rate = 0f,
                PlayOnWake = false,
                Lifetime = 1.3f,
                StartSpeed = 11f,
                SpreadAngle = 180f,
                Damping = 2f,
                StartSize = 3f,
                EndSize = 10f,
                StartColor = new Color(1f, 0.78f, 0.3f),
                EndColor = new Color(0.9f, 0.2f, 0.05f, 0f),
                MaxParticles = 120,
            });
            // Negative gravity makes the smoke rise, and its 5 s life outlasts the 1.3 s flames.
            var plume = root.AddChild("Smoke").AddComponent(new ParticleEmitter
            {
                Material = smoke,
                Rate = 0f,
                PlayOnWake = false,
                Lifetime = 5f,
                StartSpeed = 5f,
                SpreadAngle = 180f,
                Damping = 0.9f,
                GravityModifier = -0.08f,
                StartSize = 4f,
                EndSize = 18f,
                StartColor = new Color(0.16f, 0.15f, 0.14f, 0.85f),
                EndColor = new Color(0.35f, 0.35f, 0.35f, 0f),
                MaxParticles = 80,
            });
            root.AddComponent(new AudioSource { Clip = boom, PlayOnAwake = true, Volume = 1f });
            root.AddComponent(new ExplosionBurst { Flames = flames, Smoke = plume });
            return root;
        });
    }
}

/// <summary>Fires the explosion's particles once and clears it away after they have died.</summary>
public sealed class ExplosionBurst : Component
{
    /// <summary>
    /// An emitter left null is skipped in Begin.
    /// </summary>
    public ParticleEmitter? Flames;
    public ParticleEmitter? Smoke;

    /// <summary>Seconds of game time until the explosion's node goes.</summary>
    public float Lifetime = 7f;

    protected override void Begin()
    {
        // Both bursts fit their emitters' caps: 90 of 120 and 50 of 80.
        Flames?.Emit(90);
        Smoke?.Emit(50);
        // The default 7 s leaves 2 s after the smoke's 5 s life; a shorter wait than that life
        // would cut the plume off.
        Destroy(Node, Lifetime);
    }
}
