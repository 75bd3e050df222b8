using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Scenes;
using Citywing.Mission.Arcade;
using Citywing.Game.Scenes.Level.Hud;

namespace Citywing.Game.Scenes.Level.Flow;

/// <summary>
/// What shows when the aircraft lands: a camera following it down the runway from behind, which
/// drives on by itself once the aircraft stands, and fireworks over the runway.
/// </summary>
internal static class LevelCelebration
{
    public static Node Build(Scene scene, Node plane, Node banner, float farClip)
    {
        var root = scene.CreateNode("Celebration");
        var camera = root.AddChild("CelebrationCamera");
        camera.AddComponent(new Camera { FieldOfView = 55f, NearClipPlane = 0.3f, FarClipPlane = farClip, Depth = LevelIntro.CameraDepth + 1f });
        // Beside and above the runway's centre line; the follow camera keeps its x and y.
        camera.Position = new Vector3(4f, 6f, 0f);
        camera.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 12f * MathF.PI / 180f);
        var follow = camera.AddComponent(new CameraFollow());
        camera.AddComponent(new FinishWhenStopped { Camera = follow, Target = plane });

        var spark = new Material(Shader.Get("Particles/Additive"), "Firework") { MainTexture = Texture2D.SoftSpot(32, 2f, "Spark") };
        Color[] colours = [new(1f, 0.4f, 0.3f), new(0.4f, 0.8f, 1f), new(1f, 0.85f, 0.3f), new(0.5f, 1f, 0.5f)];
        for (var k = 0; k < colours.Length; k++)
        {
            var burst = root.AddChild($"Firework{k}");
            burst.Position = new Vector3(((k % 2) * 80f) - 40f, 45f + (k * 8f), -120f + (k * 40f));
            burst.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
            burst.AddComponent(new ParticleEmitter
            {
                Material = spark,
                Rate = 60f,
                Lifetime = 1.6f,
                StartSpeed = 18f,
                SpreadAngle = 180f,
                StartSize = 2.2f,
                EndSize = 0.4f,
                StartColor = colours[k],
                EndColor = colours[k].WithAlpha(0f),
                GravityModifier = 0.3f,
                MaxParticles = 200,
            });
        }

        root.AddComponent(new ShowOnEnable { Nodes = [banner] });
        root.SetActive(false);
        return root;
    }
}
