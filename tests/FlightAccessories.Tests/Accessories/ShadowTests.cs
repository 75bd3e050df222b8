/*
 * Checks where GSShadowAux lays the aircraft's shadow on the ground, how strongly it is drawn and
 * when it is switched off. Rig builds flat ground, a sun with a chosen pitch, the shadow container
 * with its blob, and a turned aircraft, then runs two physics steps. The tests read the fade, the
 * container's transform and the blob's renderer, once with the sun overhead at several heights and
 * once with it low.
 */
using Citywing.FlightAccessories.Accessories;
using Citywing.FlightAccessories.Tests.Support;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Maths;
using Citywing.Host.Physics;

namespace Citywing.FlightAccessories.Tests.Accessories;

public sealed class ShadowTests : FlightStatics
{
    private const int GroundLayer = 8;

    private sealed class Rig : IDisposable
    {
        public Rig(Vector3 aircraft, float sunPitchDegrees)
        {
            Engine = TestScenes.Run(scene =>
            {
                var ground = scene.CreateNode("ground");
                ground.Layer = GroundLayer;
                // The box is 2 m thick and centred at −1, so its top lies at 0 and the aircraft's
                // Y is its height above the ground.
                ground.Position = new Vector3(0f, -1f, 0f);
                ground.AddComponent(new BoxCollider { Size = new Vector3(6000f, 2f, 6000f) });

                scene.CreateNode("Sunlight").Rotation = Rotations.FromEuler(sunPitchDegrees, 0f, 0f);
                var container = scene.CreateNode("ShadowContainer");
                var blob = container.AddChild("Shadow");
                Renderer = blob.AddComponent(new MeshRenderer(Primitives.Sphere(), new Material(Shader.Get("Unlit/Transparent"))));

                var plane = scene.CreateNode("aircraft");
                plane.Position = aircraft;
                plane.Rotation = Rotations.FromEuler(0f, 30f, 10f);
                Shadow = plane.AddComponent(new GSShadowAux());
            });
            Engine.RunPhysicsSteps(2);
        }

        public Engine Engine { get; }

        public GSShadowAux Shadow { get; private set; } = null!;

        public MeshRenderer Renderer { get; private set; } = null!;

        public void Dispose() => Engine.Dispose();
    }

    // Sun straight down: the ray starts 25 m below the aircraft, so d = height − 25. The shadow
    // fades in from d = 25 to full at 125 and out again by 1025;
    // at or below 0 it is not drawn.
    public static TheoryData<float, float> Heights => new()
    {
        { 40f, -0.1f },
        { 100f, 0.5f },
        { 150f, 1f },
        { 625f, 425f / 900f },
        { 1100f, 0f },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void SunOverhead_ShadowLiesUnderTheAircraft_AndFadesWithHeight(float height, float expectedFade)
    {
        using var rig = new Rig(new Vector3(30f, height, -40f), sunPitchDegrees: 90f);

        // Near the ground the fade keeps its negative value: at 40 m, d = 15 and (15 − 25) / 100 =
        // −0.1. Past the far end it stops at 0: at 1100 m, d = 1075.
        Assert.Equal(expectedFade, rig.Shadow.fade, 3);
        Assert.Equal(expectedFade > 0f, rig.Renderer.Enabled);
        if (expectedFade > 0f)
        {
            // Even a full shadow reaches the material at only 0.2.
            Assert.Equal(expectedFade * 0.2f, rig.Renderer.Material!.GetFloat("_Alfa"), 3);
        }

        var container = rig.Shadow.shadowcontainer!;
        Assert.Equal(new Vector3(30f, 0.1f, -40f), container.Position, new Vec3Tolerance(1e-3f));
        // The size is the same in each row: height changes the strength of the shadow, not its
        // scale.
        Assert.Equal(new Vector3(10f, 3.3f, 10f), container.LocalScale, new Vec3Tolerance(1e-4f));
        // The blob turns as the aircraft does.
        Assert.Equal(rig.Shadow.Node.LocalEulerAngles, rig.Shadow.shadow!.LocalEulerAngles, new Vec3Tolerance(1e-2f));
    }

    [Fact]
    public void LowSun_ThrowsTheShadowAlongItsDirection()
    {
        // A sun 45° up to the south: the shadow of an aircraft 100 m up falls 100 m north, and the
        // ray runs 100√2 − 25 = 116 m from its start, still fading in.
        using var rig = new Rig(new Vector3(0f, 100f, 0f), sunPitchDegrees: 45f);

        var container = rig.Shadow.shadowcontainer!.Position;
        // The 0.1 m offset runs back along the ray, not straight up. At 45° it splits into 0.0707
        // m up and 0.0707 m back towards the sun.
        var lift = 0.1f / MathF.Sqrt(2f);
        Assert.Equal(new Vector3(0f, lift, 100f - lift), container, new Vec3Tolerance(1e-3f));
        // The slant length sets the fade, not the height: 116.4 gives 0.914, where 100 m under an
        // overhead sun gives 0.5.
        var d = (100f * MathF.Sqrt(2f)) - 25f;
        Assert.Equal((d - 25f) / 100f, rig.Shadow.fade, 3);
    }

    /// <summary>
    /// Compares by distance, so the tolerance bounds the whole error and not each component.
    /// </summary>
    private sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash; a constant ensures
        /// that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
