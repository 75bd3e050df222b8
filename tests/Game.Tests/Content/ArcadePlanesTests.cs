/*
 * Builds the arcade planes in a headless engine and checks their tag, wheels, propellers, names
 * and gear movement. Place puts one plane in a scene of its own and hands back the running engine,
 * which the calling test must dispose. The gear test then drives GearAnimator through its two
 * flags and lets engine time pass before reading the result.
 */
using System.Numerics;
using Citywing.Game.Content.Planes;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Drawing;

namespace Citywing.Game.Tests.Content;

public sealed class ArcadePlanesTests
{
    public static TheoryData<int> Planes() => [0, 1, 2, 3];

    /// <summary>
    /// The plane is captured by the scene's build callback, so it is set only once LoadNow has run;
    /// registering has to come first. One frame runs before the plane is handed out.
    /// </summary>
    private static (Engine Engine, Node Plane) Place(int index)
    {
        var engine = HeadlessEngine.Create();
        Node? plane = null;
        engine.Scenes.Register("Hangar", s => plane = s.Add(ArcadePlanes.Build(index)));
        engine.Scenes.LoadNow("Hangar");
        engine.RunFrames(1);
        return (engine, plane!);
    }

    [Theory]
    [MemberData(nameof(Planes))]
    public void Build_EachPlane_IsTaggedWithGearAndPropellerAndStandsOnItsWheels(int index)
    {
        var (engine, plane) = Place(index);
        using var _ = engine;

        Assert.Equal("Player", plane.Tag);
        Assert.Equal(3, plane.GetComponent<GearAnimator>()!.Legs.Count);
        Assert.NotEmpty(plane.GetComponentsInChildren<PropellerSpin>());
        var wheels = plane.GetComponentsInChildren<MeshRenderer>().Where(r => r.Node.Name == "Wheel").ToList();
        Assert.Equal(3, wheels.Count);
        // Every wheel touches the ground plane y = 0, and nothing else reaches below it.
        Assert.All(wheels, w => Assert.InRange(w.Bounds.Min.Y, -0.02f, 0.02f));
        // The limit is slightly looser than the wheels' own 0.02, so a wheel that passed above
        // cannot fail here.
        Assert.All(plane.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Bounds.Min.Y > -0.03f, r.Node.Name));
    }

    [Fact]
    public void Templates_AreNamedAfterThePlanes()
    {
        Assert.Equal(["SPARROW", "FALCON", "HERON", "COMET"], ArcadePlanes.Templates().Select(t => t.Name));
    }

    [Fact]
    public void Gear_CloseThenOpen_SwingsLegsUpAndBack()
    {
        var (engine, plane) = Place(1);
        using var _ = engine;
        var gear = plane.GetComponent<GearAnimator>()!;
        var wheel = plane.FindChild("Airframe/Gear/GearLeft/Wheel")!;
        // Height with the gear down, kept as the reference for both the stowed check and the
        // return to rest.
        var down = wheel.Position.Y;

        // The two flags are set as opposites for each direction.
        gear.SetBool(GearAnimator.CloseFlag, true);
        gear.SetBool(GearAnimator.OpenFlag, false);
        // After 0.6 s the legs must be about half way; the further 0.8 s makes 1.4 s in all,
        // enough for the full swing. Opening gets the same 1.4 s.
        engine.RunSeconds(0.6);
        Assert.InRange(gear.Retraction, 0.4f, 0.6f);
        engine.RunSeconds(0.8);
        Assert.Equal(1f, gear.Retraction);
        // For unit quaternions a dot product near 1 means the same rotation.
        Assert.All(gear.Legs, l => Assert.True(Quaternion.Dot(l.Pivot.LocalRotation, l.Retracted) > 0.9999f));
        Assert.True(wheel.Position.Y > down + 0.3f, "a stowed wheel sits up under the wing");

        gear.SetBool(GearAnimator.CloseFlag, false);
        gear.SetBool(GearAnimator.OpenFlag, true);
        engine.RunSeconds(1.4);

        Assert.Equal(0f, gear.Retraction);
        Assert.Equal(down, wheel.Position.Y, 4);
    }
}
