using Citywing.FlightAccessories.Guns;
using Citywing.FlightAccessories.Tests.Support;
using Citywing.Host;
using Citywing.Host.Physics;

namespace Citywing.FlightAccessories.Tests.Guns;

public sealed class GunAimTests : FlightStatics
{
    // The gun sits 3 m right of the camera's line. A wall the pointer ray meets 110 m out is aimed
    // at, so the gun turns left by atan(3 / 98) towards the face at z = 100 from the barrel at z = 2; one only 20 m out is nearer than 30 m and the
    // gun aims along the ray instead.
    public static TheoryData<float, float> Walls => new()
    {
        { 100f, -MathF.Atan(3f / 98f) * 180f / MathF.PI },
        { 10f, 0f },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void PointerHit_IsAimedAtOnlyBeyondTheMinimumDistance(float wallZ, float expectedYaw)
    {
        using var rig = new GunRig(
            build: scene =>
            {
                var wall = scene.CreateNode("wall");
                wall.Layer = 8;
                wall.Position = new Vector3(0f, 0f, wallZ + 2f);
                wall.AddComponent(new BoxCollider { Size = new Vector3(40f, 40f, 4f) });
            },
            configure: (g, _) => g.Node.LocalPosition = new Vector3(3f, 0f, 2f));
        rig.Engine.RunPhysicsSteps(2);

        Assert.Equal(expectedYaw, rig.Gun.applyYaw, 2);
        Assert.Equal(0f, rig.Gun.applyPitch, 2);
    }

    [Fact]
    public void Turret_SlewsAtItsRate_AndStopsAtItsLimit()
    {
        GSGunAux gun = null!;
        Node yaw = null!;
        using var rig = new GunRig(configure: (g, _) =>
        {
            gun = g;
            yaw = g.Node.AddChild("yaw");
            g.gunYawPivot = yaw;
            g.gunYawPivotMax = 15f;
        });
        // The window's right edge: 30° half-height field of view over a 16:9 window.
        rig.Engine.Pointer(1280f, 360f);
        rig.Engine.RunPhysicsSteps(10);

        var edge = MathF.Atan(MathF.Tan(30f * MathF.PI / 180f) * 1280f / 720f) * 180f / MathF.PI;
        Assert.Equal(edge, gun.applyYaw, 1);
        Assert.Equal(10f * 0.02f * 50f, gun.currentYaw, 3);

        rig.Engine.RunPhysicsSteps(40);
        Assert.Equal(15f, gun.currentYaw, 3);
        var forward = yaw.Forward;
        Assert.Equal(MathF.Sin(15f * MathF.PI / 180f), forward.X, 4);
    }

    // angleBetween takes its inputs as they are and gives ±asin|a × b|.
    public static TheoryData<Vector3, Vector3, float> Angles => new()
    {
        { Vector3.UnitZ, Vector3.UnitX, 90f },
        { Vector3.UnitX, Vector3.UnitZ, -90f },
        { Vector3.UnitZ, Vector3.Normalize(new Vector3(-1f, 0f, 1f)), -45f },
        { Vector3.UnitZ, -Vector3.UnitZ, 0f },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void AngleBetween_IsSignedByTheUpAxis(Vector3 a, Vector3 b, float expected) =>
        Assert.Equal(expected, GSGunAux.angleBetween(a, b, Vector3.UnitY), 3);
}
