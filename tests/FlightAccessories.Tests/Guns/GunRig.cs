/*
 * Builds a small headless scene for gun tests and steps it while watching the guns. The
 * constructor loads the scene, and its callback fills in the camera, carrier, body and guns, so
 * these are usable once it returns. A test then holds the trigger through the scripted keyboard,
 * advances physics with RecordShots or StepUntilShot, and reads the results from the guns' shot
 * counters and the body. Both stepping methods assume physics steps of 0.02 s. The rig owns its
 * engine and must be disposed.
 */
using Citywing.Flight.Aircraft;
using Citywing.FlightAccessories.Guns;
using Citywing.FlightAccessories.Tests.Support;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Input;
using Citywing.Host.Physics;
using Citywing.Host.Scenes;
using HostCamera = Citywing.Host.Drawing.Camera;

namespace Citywing.FlightAccessories.Tests.Guns;

/// <summary>
/// A weightless carrier at the origin facing +Z (a rigid body of 1000 kg, no collider) with guns
/// on its centre line, a main camera behind it looking the same way, and templates for a
/// 0.2 kg round (no gravity) and a blast. The guns fire on the Return key.
/// </summary>
internal sealed class GunRig : IDisposable
{
    public const float CarrierMass = 1000f;
    public const float RoundMass = 0.2f;

    /// <summary>
    /// The callbacks run while the scene loads, before the Engine property is set, so they must
    /// reach the engine through the scene or node they are given. The gun index passed to configure
    /// starts at 0.
    /// </summary>
    public GunRig(int guns = 1, Action<Scene>? build = null, Action<GSGunAux, int>? configure = null, bool aircraft = false)
    {
        Engine = TestScenes.Run(scene =>
        {
            scene.Engine.Physics.Gravity = Vector3.Zero;
            var cameraNode = scene.CreateNode("Main Camera");
            cameraNode.Tag = HostCamera.MainCameraTag;
            cameraNode.Position = new Vector3(0f, 0f, -10f);
            Camera = cameraNode.AddComponent(new HostCamera { FieldOfView = 60f });

            Carrier = scene.CreateNode("carrier");
            Body = Carrier.AddComponent(new RigidBody { Mass = CarrierMass, UseGravity = false, InertiaTensor = new Vector3(1000f) });
            if (aircraft)
            {
                Aircraft = Carrier.AddComponent(new GAircraft());
            }

            for (var i = 0; i < guns; i++)
            {
                var node = Carrier.AddChild("gun" + i);
                // All guns share this spot 2 m ahead of the carrier's origin. With no sideways
                // offset, a push along Z has no lever arm about the origin and should not turn the
                // carrier.
                node.LocalPosition = new Vector3(0f, 0f, 2f);
                var gun = node.AddComponent(new GSGunAux
                {
                    inputShotSource = GAircraft.TAxisSource.keys,
                    inputShotKey = Key.Enter,
                    projectileClass = RoundTemplate(),
                    explosionClass = BlastTemplate(),
                });
                // Runs after the defaults above, so a test can replace the key, the round or the
                // blast for one gun by its index.
                configure?.Invoke(gun, i);
                Guns.Add(gun);
            }

            // Comes last, so that whatever the test adds finds the camera, carrier and guns
            // already in the scene.
            build?.Invoke(scene);
        });
        Engine.Pointer(640f, 360f);
    }

    public Engine Engine { get; }

    public HostCamera Camera { get; private set; } = null!;

    public Node Carrier { get; private set; } = null!;

    public RigidBody Body { get; private set; } = null!;

    public GAircraft? Aircraft { get; private set; }

    public List<GSGunAux> Guns { get; } = [];

    public GSGunAux Gun => Guns[0];

    /// <summary>
    /// Physics time since the engine started, not since a recording began; take differences to get
    /// firing intervals.
    /// </summary>
    public float Seconds => (float)Engine.Time.PhysicsTime;

    public void HoldTrigger(bool held)
    {
        var keys = Engine.Headless().Script.HeldKeys;
        if (held)
        {
            keys.Add(Key.Enter);
        }
        else
        {
            keys.Remove(Key.Enter);
        }
    }

    /// <summary>Runs physics steps, noting the time of every shot of every gun.</summary>
    public List<(int Gun, float Seconds)> RecordShots(float seconds)
    {
        var shots = new List<(int, float)>();
        // Starting from the present counts leaves out shots fired before this call.
        var counts = Guns.Select(g => g.ShotCount).ToArray();
        // Rounding matters because 0.02 has no exact binary form: a quotient just below 50 for one
        // second would lose a step if it were simply cut off.
        var steps = (int)MathF.Round(seconds / 0.02f);
        for (var s = 0; s < steps; s++)
        {
            Engine.RunPhysicsSteps(1);
            for (var g = 0; g < Guns.Count; g++)
            {
                // Catches up one shot at a time, so a gun that fires twice within a step gets two
                // entries with the same time.
                for (; counts[g] < Guns[g].ShotCount; counts[g]++)
                {
                    shots.Add((g, Seconds));
                }
            }
        }

        return shots;
    }

    /// <summary>Steps until the first gun has fired once more; the time of that step.</summary>
    public float StepUntilShot(float maxSeconds = 5f)
    {
        var before = Gun.ShotCount;
        // The default of 5 s allows about 250 steps before the method gives up and throws.
        for (var s = 0; s < maxSeconds / 0.02f; s++)
        {
            Engine.RunPhysicsSteps(1);
            if (Gun.ShotCount > before)
            {
                return Seconds;
            }
        }

        throw new InvalidOperationException($"no shot within {maxSeconds} s");
    }

    public int NodeCount()
    {
        var count = 0;
        foreach (var root in Engine.Scenes.Active.Roots)
        {
            root.Visit(_ => count++);
        }

        return count;
    }

    /// <summary>
    /// The function builds a new node tree whenever it is run, with the radius captured from this
    /// call, so rounds share no components.
    /// </summary>
    public static Template RoundTemplate(float radius = 0.1f) => new("Round", () =>
    {
        var root = new Node("Round");
        root.AddComponent(new RigidBody { Mass = RoundMass, UseGravity = false });
        root.AddComponent(new SphereCollider { Radius = radius });
        root.AddComponent(new GSProjectileAux());
        return root;
    });

    public static Template BlastTemplate() => new("Blast", () =>
    {
        var root = new Node("Blast");
        root.AddComponent(new GSExplosionAux());
        return root;
    });

    public void Dispose() => Engine.Dispose();
}
