/*
 * Checks where GSCursorAux puts a screen marker for an aircraft, how it turns a rotating marker,
 * and its angle helper. Rig builds the camera, aircraft, marker and cursor and runs two steps with
 * the body at rest. A test then hands the marker to the cursor, runs one more step and reads the
 * marker's node. Expected positions come from ViewX and ViewY, which work out the camera's
 * projection independently of the engine.
 */
using Citywing.FlightAccessories.Accessories;
using Citywing.FlightAccessories.Tests.Support;
using Citywing.Host;
using Citywing.Host.Physics;
using HostCamera = Citywing.Host.Drawing.Camera;
using Mode = Citywing.FlightAccessories.Accessories.GSCursorAux.TCursorMode;
using Turn = Citywing.FlightAccessories.Accessories.GSCursorAux.TRotationMode;

namespace Citywing.FlightAccessories.Tests.Accessories;

public sealed class CursorTests : FlightStatics
{
    // Camera at the origin looking along +Z, 60° high over a 1280 × 720 window: a point (x, y, z)
    // is seen at ((x / (z tan 30° × 16/9) + 1) / 2, (1 − y / (z tan 30°)) / 2).
    private static readonly float Tan30 = MathF.Tan(MathF.PI / 6f);
    /// <summary>
    /// The field of view is vertical, so only the horizontal formula needs the aspect ratio.
    /// </summary>
    private static readonly float Aspect = 1280f / 720f;

    /// <summary>
    /// A point behind the camera has negative z, which mirrors it: x = 20, z = −100 gives (−0.195 +
    /// 1) / 2 = 0.403, left of centre.
    /// </summary>
    private static float ViewX(float x, float z) => ((x / (z * Tan30 * Aspect)) + 1f) / 2f;

    /// <summary>
    /// Y counts downwards from the top edge: a point 50 m up at 100 m gives (1 − 0.866) / 2 =
    /// 0.067, close to the top.
    /// </summary>
    private static float ViewY(float y, float z) => (1f - (y / (z * Tan30))) / 2f;

    /// <summary>
    /// Body, Cursor and Marker are set inside the scene callback, so TestScenes.Run must have
    /// called it before it returns; the constructor uses Body straight afterwards.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig(Vector3 reference, Quaternion rotation, Vector3 velocity, Action<GSCursorAux> configure)
        {
            Engine = TestScenes.Run(scene =>
            {
                var camera = scene.CreateNode("Main Camera");
                camera.Tag = HostCamera.MainCameraTag;
                camera.AddComponent(new HostCamera { FieldOfView = 60f });
                var aircraft = scene.CreateNode("aircraft");
                aircraft.Position = reference;
                aircraft.Rotation = rotation;
                Body = aircraft.AddComponent(new RigidBody { UseGravity = false });
                var marker = scene.CreateNode("marker");
                // The depth is not zero, so a placement that overwrote Z would show.
                marker.LocalPosition = new Vector3(0f, 0f, 3f);
                Marker = marker.AddComponent(new GSViewportImage());
                Cursor = scene.CreateNode("cursor").AddComponent(new GSCursorAux { referenceNode = aircraft });
                configure(Cursor);
            });
            // With the body still at rest it stays at its reference point. At 10 m/s, two steps of
            // 0.02 s would move it 0.4 m, which at 100 m shifts the marker by 0.0035, more than
            // the tolerance.
            Engine.RunPhysicsSteps(2);
            // Set just before the step that places the marker: the cursor steps before the world moves the body.
            Body.Velocity = velocity;
        }

        public RigidBody Body { get; private set; } = null!;

        public Engine Engine { get; }

        public GSCursorAux Cursor { get; private set; } = null!;

        public GSViewportImage Marker { get; private set; } = null!;

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>
    /// A quarter turn about +Y carries the nose from +Z to +X, which is to the right on screen.
    /// </summary>
    private static readonly Quaternion FacingEast = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    /// <summary>
    /// A hidden marker goes to (10, 10), far outside the 0 to 1 viewport. In the slow row 0.1 m/s
    /// is too little to define a flight path, so the 50 m run along the nose, to the east;
    /// following the velocity would have put the marker above the centre instead.
    /// </summary>
    public static TheoryData<string, Vector3, Quaternion, Vector3, Action<GSCursorAux>, float, float> Placements => new()
    {
        { "ahead", new(0f, 0f, 100f), Quaternion.Identity, Vector3.Zero, _ => { }, 0.5f, 0.5f },
        { "behind, hidden", new(20f, 0f, -100f), Quaternion.Identity, Vector3.Zero, _ => { }, 10f, 10f },
        { "behind, shown", new(20f, 0f, -100f), Quaternion.Identity, Vector3.Zero, c => c.renderBack = true, ViewX(20f, -100f), ViewY(0f, -100f) },
        // The local offset turns with the aircraft: 10 m ahead of it is 10 m east.
        { "local offset", new(0f, 0f, 100f), FacingEast, Vector3.Zero, c => c.localDeltaPosition = new(0f, 0f, 10f), ViewX(10f, 100f), 0.5f },
        { "heading offset", new(0f, 0f, 100f), FacingEast, Vector3.Zero, c => c.deltaPosition = new(0f, 0f, 10f), ViewX(10f, 100f), 0.5f },
        { "world offset", new(0f, 0f, 100f), FacingEast, Vector3.Zero, c => { c.deltaPosition = new(0f, 10f, 0f); c.deltaPositionYaw = false; }, 0.5f, ViewY(10f, 100f) },
        // Climbing at 10 m/s: the marker sits 50 m up the flight path.
        { "flight path", new(0f, 0f, 100f), Quaternion.Identity, new(0f, 10f, 0f), c => { c.cursorMode = Mode.deltaVelocity; c.velocityDistance = 50f; }, 0.5f, ViewY(50f, 100f) },
        { "too slow: nose", new(0f, 0f, 100f), FacingEast, new(0f, 0.1f, 0f), c => { c.cursorMode = Mode.deltaVelocity; c.velocityDistance = 50f; }, ViewX(50f, 100f), 0.5f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Marker_IsPlacedAtTheViewportPointOfItsRule(
        string name, Vector3 reference, Quaternion rotation, Vector3 velocity, Action<GSCursorAux> configure, float x, float y)
    {
        using var rig = new Rig(reference, rotation, velocity, c =>
        {
            c.targetGUITexture = null;
            configure(c);
        });
        // Handed over after the two settling steps, so the placement read below comes from the
        // step run with this row's velocity.
        rig.Cursor.targetGUITexture = rig.Marker;
        rig.Engine.RunPhysicsSteps(1);

        var placed = rig.Marker.Node.LocalPosition;
        // The tolerance of 0.001 is about 1.3 pixels across and 0.7 down in a 1280 × 720 window.
        Assert.True(MathF.Abs(placed.X - x) < 1e-3f && MathF.Abs(placed.Y - y) < 1e-3f, $"{name}: ({placed.X}, {placed.Y}), wanted ({x}, {y})");
        // The depth is the marker's own.
        Assert.Equal(3f, placed.Z);
    }

    /// <summary>
    /// A turn of −90° about +Z carries the up axis from +Y to +X.
    /// </summary>
    private static readonly Quaternion RolledRight = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);

    // The rotating marker points along the aircraft's up (or the world's) as seen on screen:
    // upright is 0, the up axis lying to the right is 90; two coinciding points give 180.
    public static TheoryData<Quaternion, Turn, float, float> Rotations => new()
    {
        { Quaternion.Identity, Turn.pivotUp, 100f, 0f },
        { RolledRight, Turn.pivotUp, 100f, 90f },
        { RolledRight, Turn.worldUp, 100f, 0f },
        { Quaternion.Identity, Turn.pivotUp, 0f, 180f },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void RotatingMarker_TurnsWithTheChosenUp(Quaternion rotation, Turn mode, float upDistance, float expected)
    {
        using var rig = new Rig(new Vector3(0f, 0f, 300f), rotation, Vector3.Zero, c =>
        {
            c.rotationMode = mode;
            // Rolled right, a point 100 m up the aircraft's axis is seen at (0.66, 0.5), level
            // with the aircraft's own point at (0.5, 0.5), which makes 90°. A distance of 0 lets
            // the two points coincide.
            c.angleCalculatorDeltaElementUpDistance = upDistance;
        });
        rig.Cursor.targetRotatableGUITexture = rig.Marker;
        rig.Engine.RunPhysicsSteps(1);

        Assert.Equal(expected, rig.Marker.angle, 2);
        // The rotating target is placed as well as turned: the aircraft is straight ahead, so it
        // sits at the centre.
        Assert.Equal(0.5f, rig.Marker.Node.LocalPosition.X, 3);
    }

    [Fact]
    public void FlightPathMode_WithoutAReference_SwitchesItsNodeOff()
    {
        using var rig = new Rig(new Vector3(0f, 0f, 100f), Quaternion.Identity, Vector3.Zero, c => c.cursorMode = Mode.deltaVelocity);
        // The reference goes away only after two steps with it, so the cursor meets the null while
        // already running.
        rig.Cursor.referenceNode = null;
        rig.Engine.RunPhysicsSteps(1);

        Assert.False(rig.Cursor.Node.ActiveSelf);
    }

    /// <summary>
    /// Angles grow from +X towards +Y and are not wrapped to ±180: (−1, −1) gives 225, not −135.
    /// The zero vector has no direction, and its result is pinned at −90.
    /// </summary>
    public static TheoryData<float, float, float> Angles2D => new()
    {
        { 1f, 1f, 45f },
        { -1f, 1f, 135f },
        { -1f, -1f, 225f },
        { 0f, 2f, 90f },
        { 0f, 0f, -90f },
    };

    [Theory]
    [MemberData(nameof(Angles2D))]
    public void Angle2D_CoversTheFullTurn(float x, float y, float expected) =>
        Assert.Equal(expected, GSCursorAux.angle2D(x, y), 3);
}
