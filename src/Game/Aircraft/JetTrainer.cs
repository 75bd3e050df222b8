using Citywing.Flight.Aircraft;
using Citywing.FlightAccessories.Guns;
using Citywing.Game.World;
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Drawing;
using Citywing.Host.Input;
using Citywing.Host.Physics;
using static Citywing.Game.Aircraft.AircraftKit;

namespace Citywing.Game.Aircraft;

/// <summary>
/// A tandem-seat jet trainer: a low wing with flaps and ailerons, a turbofan with afterburner in
/// the tail, an airbrake on the spine that opens with the brakes, and a tricycle gear that folds
/// away (inward at the mains, aft at the nose) with the gear channel, and two cannon in the nose
/// that fire in turn at the point under the pointer. Nose along +Z, metres, origin on the centre
/// line at the wing's root mid chord.
/// </summary>
public static class JetTrainer
{
    public const string Name = "jet";

    private const float Mass = 3800f;

    private static readonly Vector3 Inertia = new(9000f, 14000f, 5500f);

    private static readonly Vector3 CenterOfMass = new(0f, 0f, 0.28f);

    private const float WingY = -0.35f;
    private const float CentreSpan = 1.6f;
    private const float WingStation = 1.35f;
    private const float WingChord = 2.2f;
    private const float HingeZ = -0.55f;
    private const float WingThickness = 0.2f;
    private const float WingIncidenceDegrees = 3f;
    private const float DihedralDegrees = 3f;
    private const float TailArm = 4.9f;
    private const float TailIncidenceDegrees = -1f;

    private const string WingKeys = "_surface_laminarflowz_shapey:plane_shapez:custom_coefficientYLiftWhenZNegativeFlow:0.12_";
    private const string PlateKeys = "_surface_shape:plane_";
    private const string BodyKeys = "_surface_nolift_surfaceEnableThin:false_shape:streamline_shapez:custom_coefficientZDrag:0.012_";
    private const string TrailKeys = "_trail_startWidth:0.1_endWidth:0.6_";

    /// <summary>The cannon's trigger besides the left mouse button (Left Ctrl is reverse thrust).</summary>
    public const Key TriggerKey = Key.RightControl;

    // Each cannon fires this often; coupled, the pair gives twice as many.
    private const float CannonShotsPerSecond = 6f;

    // The turrets turn this far off the nose, enough for the range from the threshold.
    private const float CannonYawLimit = 20f;
    private const float CannonPitchUpLimit = 12f;
    private const float CannonPitchDownLimit = 6f;

    // The turrets slew by whole steps and may pass their aim by up to one step: at 12° a second
    // that is 0.24°, a couple of metres at the range's distance, where a balloon is 8 m across.
    private const float CannonSlewDegreesPerSecond = 12f;

    private static readonly Vector3 CannonMount = new(0.42f, -0.25f, 4.3f);

    private const string StrutKeys = "_surface_nolift_surfaceEnableThin:false_shape:streamline_shapez:custom_coefficientZDrag:0.1_";

    private static readonly WheelSpec MainWheel = new(Radius: 0.35f, Width: 0.2f, Travel: 0.3f, Spring: 220000f, Damper: 16000f, Brake: 5000f, ParkingBrake: 25f, Mass: 25f);
    private static readonly WheelSpec NoseWheel = new(Radius: 0.28f, Width: 0.14f, Travel: 0.3f, Spring: 120000f, Damper: 9000f, Brake: 2500f, ParkingBrake: 25f, Mass: 15f);
    private static readonly Vector3 MainWheelMount = new(1.5f, -0.75f, -0.5f);
    private static readonly Vector3 NoseWheelMount = new(0f, -0.8f, 3.2f);

    /// <summary>Height of the origin over the runway when the jet stands on its wheels.</summary>
    public static float RestHeight => AircraftKit.RestHeight(MainWheelMount.Y, MainWheel, Mass * 9.81f * 0.45f);

    /// <summary>Builds a detached jet trainer: the tree, its looks, a rigid body and the flight model.</summary>
    public static Node Build()
    {
        var root = new Node(Name);
        root.AddComponent(new RigidBody { Mass = Mass, InertiaTensor = Inertia });
        var looks = new Looks();

        Fuselage(root, looks);
        Wing(root, looks);
        Tail(root, looks);
        Engine(root, looks);
        Gear(root, looks);

        root.AddChild("cg_center_").LocalPosition = CenterOfMass;
        root.AddChild("cockpit_camera_").LocalPosition = new Vector3(0f, 0.75f, 2.4f);
        root.AddChild("tail_camera_").LocalPosition = new Vector3(0f, 3f, -18f);

        root.AddComponent(PoweredControls.Configure(new GAircraft()));
        root.AddComponent(new RetractableGear());
        return root;
    }

    private sealed class Looks
    {
        public Material Paint { get; } = Lit("Jet grey", new Color(0.78f, 0.8f, 0.83f));

        public Material Trim { get; } = Lit("Jet red", new Color(0.8f, 0.12f, 0.1f));

        public Material Glass { get; } = Lit("Jet canopy", new Color(0.2f, 0.3f, 0.4f));

        public Material Dark { get; } = Lit("Jet black", new Color(0.07f, 0.07f, 0.08f));

        public Material Metal { get; } = Lit("Jet metal", new Color(0.45f, 0.46f, 0.5f));
    }

    private static void Fuselage(Node root, Looks looks)
    {
        Hidden(root, "nose" + BodyKeys, new Vector3(0f, 0f, 4f), new Vector3(0.9f, 1f, 2.8f));
        Hidden(root, "centre" + BodyKeys, new Vector3(0f, 0.05f, 0.6f), new Vector3(1.3f, 1.5f, 4f));
        Hidden(root, "rear" + BodyKeys, new Vector3(0f, 0.05f, -3.4f), new Vector3(1.1f, 1.2f, 4f));

        Shell(root, "body shell", Primitives.Capsule(0.7f, 10.6f), looks.Paint, new Vector3(0f, 0f, 0.2f),
            rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        Shell(root, "canopy", Primitives.Sphere(0.5f), looks.Glass, new Vector3(0f, 0.62f, 2.1f), new Vector3(0.8f, 0.7f, 3.4f));
        Shell(root, "intake_l", Box, looks.Dark, new Vector3(-0.75f, 0.05f, 1.2f), new Vector3(0.35f, 0.6f, 1.4f));
        Shell(root, "intake_r", Box, looks.Dark, new Vector3(0.75f, 0.05f, 1.2f), new Vector3(0.35f, 0.6f, 1.4f));
        Shell(root, "stripe", Box, looks.Trim, new Vector3(0f, 0.35f, -1.5f), new Vector3(1.3f, 0.1f, 5f));

        // The hull stops short of the tail, so a rotation does not strike the runway.
        var hull = root.AddChild("hull");
        hull.LocalPosition = new Vector3(0f, 0f, 1.6f);
        hull.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        hull.AddComponent(new CapsuleCollider { Radius = 0.6f, Height = 6.5f });

        // The airbrake lies on the spine behind the canopy and swings its trailing edge up into the flow.
        var airbrake = root.AddChild("airbrake_pivot_axis1:brakes_axis1min:0_axis1max:55_");
        airbrake.LocalPosition = new Vector3(0f, 0.72f, -0.4f);
        Element(airbrake, "airbrake" + PlateKeys, new Vector3(0f, 0f, -0.5f), new Vector3(0.8f, 0.04f, 1f), looks.Trim);
    }

    private static void Wing(Node root, Looks looks)
    {
        var centre = root.AddChild("wing_centre");
        centre.LocalPosition = new Vector3(0f, WingY, 0f);
        centre.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -WingIncidenceDegrees * Deg);
        Hidden(centre, "wing_c" + WingKeys, Vector3.Zero, new Vector3(CentreSpan, WingThickness, WingChord));

        WingPanel(root, looks, -1f);
        WingPanel(root, looks, 1f);
    }

    private static void WingPanel(Node root, Looks looks, float side)
    {
        var letter = side < 0f ? "l" : "r";
        var panel = root.AddChild("wing_" + (side < 0f ? "left" : "right"));
        panel.LocalPosition = new Vector3(side * CentreSpan / 2f, WingY, 0f);
        panel.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, -WingIncidenceDegrees * Deg, side * DihedralDegrees * Deg);

        var frontChord = (WingChord / 2f) - HingeZ;
        var frontZ = HingeZ + (frontChord / 2f);
        for (var i = 0; i < 3; i++)
        {
            Element(panel, "wing_" + letter + (i + 1) + WingKeys,
                new Vector3(side * WingStation * (i + 0.5f), 0f, frontZ), new Vector3(WingStation, WingThickness, frontChord), looks.Paint);
        }

        Element(panel, "wingtip_" + letter + PlateKeys, new Vector3(side * ((WingStation * 3f) + 0.05f), 0f, 0f),
            new Vector3(0.1f, 0.24f, WingChord * 0.9f), looks.Trim);

        // Vapour off the tip, with the trails key: thin where it leaves the tip, spreading behind.
        panel.AddChild("tipvapour_" + letter + TrailKeys).LocalPosition = new Vector3(side * ((WingStation * 3f) + 0.12f), 0f, -WingChord / 4f);

        var rearChord = (WingChord / 2f) + HingeZ;
        var flap = panel.AddChild("flap_" + letter + "_pivot_axis1:flaps_axis1min:0_axis1max:35_");
        flap.LocalPosition = new Vector3(side * WingStation, 0f, HingeZ);
        Element(flap, "flap_" + letter + PlateKeys, new Vector3(0f, 0f, -rearChord / 2f), new Vector3(WingStation * 2f, 0.05f, rearChord), looks.Metal);

        var range = side < 0f ? "_axis1min:14_axis1max:-14_" : "_axis1min:-14_axis1max:14_";
        var aileron = panel.AddChild("aileron_" + letter + "_pivot_axis1:ailerons" + range);
        aileron.LocalPosition = new Vector3(side * WingStation * 2.5f, 0f, HingeZ);
        Element(aileron, "aileron_" + letter + PlateKeys, new Vector3(0f, 0f, -rearChord / 2f), new Vector3(WingStation, 0.05f, rearChord), looks.Trim);
    }

    private static void Tail(Node root, Looks looks)
    {
        var tail = root.AddChild("tail");
        tail.LocalPosition = new Vector3(0f, 0.25f, -TailArm);
        tail.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -TailIncidenceDegrees * Deg);
        Element(tail, "stabilizer_l" + PlateKeys, new Vector3(-1.05f, 0f, 0.25f), new Vector3(2.1f, 0.07f, 0.7f), looks.Paint);
        Element(tail, "stabilizer_r" + PlateKeys, new Vector3(1.05f, 0f, 0.25f), new Vector3(2.1f, 0.07f, 0.7f), looks.Paint);

        var elevator = tail.AddChild("elevator_pivot_axis1:elevator_axis1min:-26_axis1max:26_");
        elevator.LocalPosition = new Vector3(0f, 0f, -0.1f);
        Element(elevator, "elevator_l" + PlateKeys, new Vector3(-1.05f, 0f, -0.2f), new Vector3(2.1f, 0.05f, 0.4f), looks.Trim);
        Element(elevator, "elevator_r" + PlateKeys, new Vector3(1.05f, 0f, -0.2f), new Vector3(2.1f, 0.05f, 0.4f), looks.Trim);

        var fin = root.AddChild("fin_root");
        fin.LocalPosition = new Vector3(0f, 1.4f, -TailArm + 0.1f);
        Element(fin, "fin" + PlateKeys, new Vector3(0f, 0f, 0.3f), new Vector3(0.08f, 1.6f, 1.1f), looks.Paint);
        var rudder = fin.AddChild("rudder_pivotup_axis1:rudder_axis1min:25_axis1max:-25_");
        rudder.LocalPosition = new Vector3(0f, 0f, -0.25f);
        Element(rudder, "rudder" + PlateKeys, new Vector3(0f, 0f, -0.22f), new Vector3(0.05f, 1.5f, 0.45f), looks.Trim);
    }

    // The turbofan pushes from the tail pipe: dry up to full throttle, more with the afterburner.
    private static void Engine(Node root, Looks looks)
    {
        var drive = root.AddChild("engine_drive_type:turbofan_dryForce:16000_aftForce:25000_idleForce:900_conversionFilter:0.01_pivotId:fan_");
        drive.LocalPosition = new Vector3(0f, 0f, -5.3f);
        Shell(root, "nozzle", Primitives.Cylinder(0.45f, 0.6f), looks.Metal, new Vector3(0f, 0f, -5.4f),
            rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));

        // The afterburner's flame shows above the rpm of full dry thrust.
        var flame = root.AddChild("flame_enginehispeed_pivotId:fan_rpmThreshold:17000_");
        flame.LocalPosition = new Vector3(0f, 0f, -6.1f);
        flame.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var glow = new Material(Shader.Get("Particles/Additive"), "Afterburner") { Color = new Color(1f, 0.55f, 0.2f, 0.9f) };
        flame.AddComponent(new MeshRenderer(Primitives.Cylinder(0.35f, 1.2f), glow));
    }

    private static void Gear(Node root, Looks looks)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var letter = side < 0f ? "l" : "r";

            // Down at gear output 1; at 0 the leg has folded inward under the wing.
            var range = side < 0f ? "_axis1min:90_axis1max:0_" : "_axis1min:-90_axis1max:0_";
            var leg = root.AddChild("gear_" + letter + "_pivotfwd_axis1:gears" + range);
            leg.LocalPosition = MainWheelMount with { X = side * MainWheelMount.X };
            Wheel(leg, "wheel_" + letter, Vector3.Zero, MainWheel, looks.Dark);
            Element(leg, "gearleg_" + letter + StrutKeys, new Vector3(0f, -0.2f, 0f), new Vector3(0.1f, 0.5f, 0.12f), looks.Metal);
        }

        // The nose leg folds aft; the wheel under it steers with the rudder.
        var noseLeg = root.AddChild("gear_n_pivot_axis1:gears_axis1min:-90_axis1max:0_");
        noseLeg.LocalPosition = NoseWheelMount;
        var steer = noseLeg.AddChild("nosegear_pivotup_axis1:rudder_axis1min:-12_axis1max:12_");
        Wheel(steer, "wheel_n", Vector3.Zero, NoseWheel, looks.Dark);
        Element(steer, "nosegear_leg" + StrutKeys, new Vector3(0f, -0.2f, 0f), new Vector3(0.09f, 0.5f, 0.1f), looks.Metal);
    }

    /// <summary>
    /// Fits the two cannon to a jet built here or read from its file. Aircraft files carry no
    /// guns (their turrets, rounds and sounds are the game's, not the model's), so the catalogue
    /// arms the jet whichever way it was made.
    /// </summary>
    public static Node FitCannon(Node jet)
    {
        Cannon(jet, new Looks());
        return jet;
    }

    /// <summary>The jet's two cannon, left then right.</summary>
    public static IReadOnlyList<GSGunAux> Guns(Node jet) => jet.GetComponentsInChildren<GSGunAux>(includeInactive: true);

    // Two cannon under the canopy's sides: a mount with the gun, a yaw then a pitch pivot with the
    // barrel, the muzzle at its tip with a flash that shows for a moment at each shot. The pair
    // is coupled so that the shots alternate left and right.
    private static void Cannon(Node root, Looks looks)
    {
        var round = GunneryRangeMunitions.Round();
        var blast = GunneryRangeMunitions.Blast();
        var crack = GunneryRangeMunitions.ShotCrack();
        var flashLook = new Material(Shader.Get("Particles/Additive"), "Muzzle flash") { Color = new Color(1f, 0.8f, 0.4f, 1f) };
        var flashMesh = Primitives.Sphere(0.25f, 4, 6);
        GSGunAux? left = null;
        foreach (var side in new[] { -1f, 1f })
        {
            var letter = side < 0f ? "l" : "r";
            var mount = root.AddChild("cannon mount " + letter);
            mount.LocalPosition = CannonMount with { X = side * CannonMount.X };
            var yaw = mount.AddChild("cannon yaw " + letter);
            var pitch = yaw.AddChild("cannon pitch " + letter);
            Shell(pitch, "cannon barrel " + letter, Primitives.Cylinder(0.05f, 1.3f), looks.Dark, new Vector3(0f, 0f, 0.65f),
                rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            var muzzle = pitch.AddChild("cannon muzzle " + letter);
            muzzle.LocalPosition = new Vector3(0f, 0f, 1.35f);
            var flash = muzzle.AddChild("cannon flash " + letter);
            flash.AddComponent(new MeshRenderer(flashMesh, flashLook));
            mount.AddComponent(new AudioSource { Clip = crack, PlayOnAwake = false, Volume = 0.45f });

            var gun = mount.AddComponent(new GSGunAux
            {
                inputShotSource = GAircraft.TAxisSource.mix,
                inputShotKey = TriggerKey,
                inputShotSourceVantorAxis = "",
                inputShotMouseButton = 0,
                inputShotRate = CannonShotsPerSecond,
                // Aims at targets under the pointer, never at the rounds in the air.
                raycastLayermask = -24 & ~(1 << GunneryRangeMunitions.RoundLayer),
                gunBarrel = muzzle,
                gunHalo = flash,
                gunHaloLifetime = 0.04f,
                gunYawPivot = yaw,
                gunYawPivotMin = -CannonYawLimit,
                gunYawPivotMax = CannonYawLimit,
                gunYawPivotVelocity = CannonSlewDegreesPerSecond,
                gunPitchPivot = pitch,
                gunPitchPivotMin = -CannonPitchUpLimit,
                gunPitchPivotMax = CannonPitchDownLimit,
                gunPitchPivotVelocity = CannonSlewDegreesPerSecond,
                projectileClass = round,
                projectileInitialSpeed = 600f,
                projectileLifetime = 3f,
                explosionClass = blast,
                explosionLifetime = 1.6f,
                explosionSize = 2.5f,
            });
            if (left is null)
            {
                left = gun;
            }
            else
            {
                left.dualGunCouple = gun;
                gun.dualGunCouple = left;
            }
        }
    }
}
