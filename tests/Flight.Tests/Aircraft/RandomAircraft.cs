/*
 * Fuzzes the flight model. Fly draws the simulation settings, builds a scene whose parts come from
 * PartName and the tables below, launches the aircraft, and passes it to FirstNonFinite after each
 * frame. One Random supplies the draws in a fixed order, so adding, removing or reordering a draw,
 * or changing the length of a table, changes which aircraft a seed stands for. The description is
 * written alongside the draws, so a failing aircraft can be read from the test message.
 * FirstNonFinite does not depend on Fly and also serves tests that build their own aircraft.
 */
using System.Globalization;
using System.Text;
using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Physics;
using static Citywing.Flight.Aircraft.GAircraft;

namespace Citywing.Flight.Tests.Aircraft;

/// <summary>
/// Aircraft made from a seed: a body with a few parts whose names carry random tags and keyed
/// values (huge, tiny, negative and malformed numbers among them), parts of extreme sizes, a
/// random simulation scale, surface method and ground effect, thrown over a probed ground at a
/// random speed. <see cref="Fly"/> steps one and reports the first state that stopped being finite.
/// </summary>
internal static class RandomAircraft
{
    public const int GroundLayer = 8;

    /// <summary>
    /// Kept as text because the values go into node names. 3.4e38 lies just below the largest
    /// float, so it is finite when read but overflows once doubled, and "abc" is no number at all.
    /// </summary>
    private static readonly string[] Numbers =
    [
        "0", "1", "-1", "0.5", "2", "8", "-8", "40", "1e3", "1e10", "1e30", "-1e30", "3.4e38", "-3.4e38", "1e-30", "abc", "",
    ];

    private static readonly string[] Bools = ["true", "false", "1", "0", "enabled", "yes"];

    private static readonly string[] Shapes = ["plane", "cube", "sphere", "naca2412", "streamline", "custom", "parent", "default", "wedge", "x"];

    /// <summary>
    /// Squaring the outer values leaves the float range: 1e30 becomes infinite and 1e-30 becomes 0.
    /// The sizes are positive, so a scale is never exactly zero or mirrored.
    /// </summary>
    private static readonly float[] Sizes = [1e-30f, 1e-6f, 0.01f, 0.1f, 1f, 3f, 100f, 1e4f, 1e10f, 1e20f, 1e30f];

    /// <summary>
    /// 1 is listed three times to weight the draw: Pick is uniform, so three of nine aircraft on
    /// average fly at normal scale.
    /// </summary>
    private static readonly float[] SimulationScales = [1e-6f, 1e-3f, 0.1f, 1f, 1f, 1f, 10f, 1e3f, 1e6f];

    private static readonly float[] Masses = [1e-4f, 1f, 80f, 1000f, 1e6f];

    private static readonly float[] Speeds = [0f, 10f, 40f, 150f, 1000f];

    private static readonly float[] Heights = [0.5f, 5f, 50f, 2000f];

    /// <summary>
    /// PartName cuts off the leading underscore, because the text before the tag already ends in
    /// one.
    /// </summary>
    private static readonly string[] SurfaceTags = ["_nolift_", "_laminarflow_", "_laminarflowx_", "_laminarflowy_", "_laminarflowz_", "_debug_", "_hide_"];

    private static readonly string[] SurfaceFloatKeys =
    [
        "coefficientXDrag", "coefficientYDrag", "coefficientZDrag",
        "coefficientXLiftWhenYPositiveFlow", "coefficientXLiftWhenYNegativeFlow", "coefficientXLiftWhenZPositiveFlow", "coefficientXLiftWhenZNegativeFlow",
        "coefficientYLiftWhenXPositiveFlow", "coefficientYLiftWhenXNegativeFlow", "coefficientYLiftWhenZPositiveFlow", "coefficientYLiftWhenZNegativeFlow",
        "coefficientZLiftWhenXPositiveFlow", "coefficientZLiftWhenXNegativeFlow", "coefficientZLiftWhenYPositiveFlow", "coefficientZLiftWhenYNegativeFlow",
        "wash", "propWashFactor", "exponent", "coefficientExponent",
    ];

    private static readonly string[] SurfaceBoolKeys =
    [
        "surfaceEnable", "surfaceEnableThin", "surfaceEnablePositive", "surfaceEnableNegative", "surfaceEnableXPositive",
        "surfaceEnableYPositive", "surfaceEnableZPositive", "surfaceEnableXNegative", "surfaceEnableYNegative", "surfaceEnableZNegative",
    ];

    /// <summary>
    /// The value for each of these keys is drawn from Shapes, including the one for
    /// shapeYPositiveParameter.
    /// </summary>
    private static readonly string[] ShapeKeys = ["shape", "shapex", "shapey", "shapez", "shapexpositive", "shapeznegative", "shapeYPositiveParameter"];

    private static readonly string[] PivotKeys = ["offsetfwd", "upoffset", "axis1min", "axis1max", "axis1mul", "min", "max"];

    private static readonly string[] DriveKeys = ["rpms", "power", "force", "dryForce", "idleForce", "mass", "bladeNumber", "bladeLength", "bladeWashFactor"];

    /// <summary>What one flight came to: the steps flown, and the first state that was not finite, if any.</summary>
    public readonly record struct Outcome(int Steps, string? NonFinite, string Description);

    /// <summary>Builds the aircraft of <paramref name="seed"/> and flies it for at most <paramref name="steps"/> physics steps.</summary>
    public static Outcome Fly(int seed, int steps)
    {
        var rng = new Random(seed);
        var description = new StringBuilder();
        var mass = Pick(rng, Masses);
        var speed = Pick(rng, Speeds);
        var startHeight = Pick(rng, Heights);
        // The initialisers draw in the order they are written, after mass, speed and height. The
        // upper bound of Next is exclusive: 0 to 19 warm-up steps, surface methods 0 to 3 and
        // ground effects 0 to 6. The short warm-up matters, as a flight no longer than the default
        // of 100 steps would never see a force.
        var aircraft = new GAircraft
        {
            globalDebugNodes = false,
            globalSimulationScale = Pick(rng, SimulationScales),
            simulationFirstFrames = rng.Next(0, 20),
            kineticsSurfaceMethod = (TSurfaceMethod)rng.Next(0, 4),
            kineticsGroundEffect = (TGroundEffectType)rng.Next(0, 7),
        };
        // The invariant culture keeps the decimal point the same on each machine, so descriptions
        // can be compared.
        description.Append(CultureInfo.InvariantCulture, $"mass {mass}, speed {speed}, height {startHeight}, scale {aircraft.globalSimulationScale}, ");
        description.Append(CultureInfo.InvariantCulture, $"{aircraft.kineticsSurfaceMethod}, {aircraft.kineticsGroundEffect}; parts:");

        using var engine = HeadlessEngine.Create(o => o.Platform = new HeadlessPlatform(0.02));
        // The part draws sit inside this callback and so follow the setting draws above. The
        // description is complete only once the scene has been loaded.
        engine.Scenes.Register("Fuzz", scene =>
        {
            var ground = scene.CreateNode("ground");
            ground.Layer = GroundLayer;
            // The box is 2 high and centred at -1, which puts its top at Y = 0 and makes
            // startHeight the height above ground. It reaches 200 units from the middle, so at
            // 1000 units/s an aircraft that is not slowed passes the edge after 0.2 s.
            ground.Position = new Vector3(0f, -1f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(400f, 2f, 400f) });

            var root = scene.CreateNode("aircraft");
            root.Position = new Vector3(0f, startHeight, 0f);
            root.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.5f, 2f) });
            root.AddComponent(new RigidBody { Mass = mass });
            // Gives 1 to 6 parts. Their places are drawn without regard to size, so they may
            // overlap.
            var parts = rng.Next(1, 7);
            for (var i = 0; i < parts; i++)
            {
                var part = root.AddChild(PartName(rng));
                part.LocalPosition = new Vector3(Spread(rng), Spread(rng), Spread(rng));
                part.LocalScale = new Vector3(Pick(rng, Sizes), Pick(rng, Sizes), Pick(rng, Sizes));
                // The small offset keeps four zero draws from giving a zero quaternion, which has
                // no direction and would normalise to NaN before the flight even began.
                part.LocalRotation = Quaternion.Normalize(new Quaternion(Spread(rng), Spread(rng), Spread(rng), Spread(rng) + 0.01f));
                description.Append(CultureInfo.InvariantCulture, $" {part.Name} size {part.LocalScale};");
            }

            // Added last, so the body and the named parts are in place when the aircraft looks for
            // them.
            root.AddComponent(aircraft);
        });
        engine.Scenes.LoadNow("Fuzz");
        // Lets the aircraft start before it gets its launch speed. This frame is neither checked
        // nor counted in the steps.
        engine.RunFrame();
        var body = aircraft.Node.GetComponent<RigidBody>()!;
        body.Velocity = aircraft.Node.Forward * speed;

        for (var step = 1; step <= steps; step++)
        {
            engine.RunFrame();
            // Stops at the first bad state, because later steps would only spread it. Steps then
            // holds the number of the failing step, counted from 1; a flight that stays finite
            // returns the full number asked for.
            if (FirstNonFinite(aircraft, body) is { } state)
            {
                return new Outcome(step, state, description.ToString());
            }
        }

        return new Outcome(steps, null, description.ToString());
    }

    /// <summary>The name of the first published state or body value that is not finite, or none.</summary>
    public static string? FirstNonFinite(GAircraft a, RigidBody body)
    {
        // The order decides which name is reported when several states go bad in the same step:
        // body motion first, then the published figures, then the forces of each surface. Infinity
        // counts as bad just like NaN, so a distance with no ground below must still be an
        // ordinary number.
        if (!Finite(body.Velocity)) return "body velocity";
        if (!Finite(body.AngularVelocity)) return "body angular velocity";
        if (!Finite(a.Node.Position)) return "position";
        if (!Finite(a.Node.Rotation)) return "rotation";
        if (!float.IsFinite(a.speed)) return nameof(a.speed);
        if (!float.IsFinite(a.stall)) return nameof(a.stall);
        if (!float.IsFinite(a.distanceToGround)) return nameof(a.distanceToGround);
        if (!float.IsFinite(a.yPositionOfGround)) return nameof(a.yPositionOfGround);
        if (!float.IsFinite(a.max_magnitude)) return nameof(a.max_magnitude);
        if (!AllFinite(a.stalled_surfaces, a.laminar_surfaces, a.analysis_surfaces, a.total_surfaces)) return "stall statistics";
        if (!AllFinite(a.airdensity, a.kdrag, a.klift)) return "air density or its force factors";
        if (!Finite(a.rigidbodyVelocity)) return nameof(a.rigidbodyVelocity);
        if (!Finite(a.kineticsInertiaTensor)) return nameof(a.kineticsInertiaTensor);
        // Runs to the count, not to the length of the array. With a count of 0 the array is not
        // touched, so it may be null.
        for (var i = 0; i < a.labeled_surfaces_count; i++)
        {
            var element = a.labeled_surfaces![i];
            if (!Finite(element.drag)) return "drag of " + element.node.Name;
            if (!Finite(element.lift)) return "lift of " + element.node.Name;
        }

        return null;
    }

    /// <summary>
    /// Seven of ten names are surfaces, one is a pivot, one a drive, and the last is a centre or a
    /// trail. An example is "wing_surface_nolift_wash:1e30_shape:cube_". The key count, 0 to 5, is
    /// drawn for each kind, though centres and trails do not use it.
    /// </summary>
    private static string PartName(Random rng)
    {
        var name = new StringBuilder(Pick(rng, ["wing", "tail", "fin", "body", "prop", "x"]));
        var kind = rng.Next(0, 10);
        var keyCount = rng.Next(0, 6);
        switch (kind)
        {
            case < 7:
                name.Append("_surface_");
                // One surface in three gets a tag before its keys.
                if (rng.Next(0, 3) == 0)
                {
                    name.Append(Pick(rng, SurfaceTags)[1..]);
                }

                for (var i = 0; i < keyCount; i++)
                {
                    // 0 gives a shape and 1 a switch, while 2 to 5 give a number, so two thirds of
                    // the keys are numeric. A key may turn up twice in one name with different
                    // values.
                    var roll = rng.Next(0, 6);
                    var (key, value) = roll switch
                    {
                        0 => (Pick(rng, ShapeKeys), Pick(rng, Shapes)),
                        1 => (Pick(rng, SurfaceBoolKeys), Pick(rng, Bools)),
                        _ => (Pick(rng, SurfaceFloatKeys), Pick(rng, Numbers)),
                    };
                    name.Append(key).Append(':').Append(value).Append('_');
                }

                break;
            case 7:
                name.Append("_pivot_");
                AppendFloatKeys(rng, name, PivotKeys, keyCount);
                break;
            case 8:
                name.Append("_drive_");
                AppendFloatKeys(rng, name, DriveKeys, keyCount);
                break;
            default:
                name.Append(rng.Next(0, 2) == 0 ? "_center_" : "_trail_");
                break;
        }

        return name.ToString();
    }

    /// <summary>
    /// Each pair closes with an underscore, so pairs can follow one another directly, as in
    /// "rpms:1e3_mass:-1_". A count of 0 leaves the name as it is.
    /// </summary>
    private static void AppendFloatKeys(Random rng, StringBuilder name, string[] keys, int count)
    {
        for (var i = 0; i < count; i++)
        {
            name.Append(Pick(rng, keys)).Append(':').Append(Pick(rng, Numbers)).Append('_');
        }
    }

    /// <summary>
    /// NextDouble gives 0 up to but not including 1, which is stretched to 6 and shifted to run
    /// from -3 to 3.
    /// </summary>
    private static float Spread(Random rng) => (float)((rng.NextDouble() * 6.0) - 3.0);

    /// <summary>
    /// Takes exactly one draw per call. An empty table would throw, because index 0 does not exist.
    /// </summary>
    private static T Pick<T>(Random rng, T[] values) => values[rng.Next(values.Length)];

    private static bool Finite(Vector3 v) => AllFinite(v.X, v.Y, v.Z);

    /// <summary>
    /// The span parameter lets callers pass loose values without a heap array for each call, which
    /// counts because this runs many times per step. No values at all gives true.
    /// </summary>
    private static bool AllFinite(params ReadOnlySpan<float> values)
    {
        foreach (var value in values)
        {
            if (!float.IsFinite(value))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Finite(Quaternion q) => AllFinite(q.X, q.Y, q.Z, q.W);
}
