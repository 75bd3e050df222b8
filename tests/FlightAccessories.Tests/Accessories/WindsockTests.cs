/*
 * Checks how GSWindMeterAux turns, fills and droops a windsock in steady wind and in calm air.
 * Build installs a constant wind and creates the mast with its chain of child nodes. The tests
 * then run frames and compare the sock's direction, length and droop with its swing angle.
 */
using Citywing.Flight.Wind;
using Citywing.FlightAccessories.Accessories;
using Citywing.FlightAccessories.Tests.Support;
using Citywing.Host;

namespace Citywing.FlightAccessories.Tests.Accessories;

public sealed class WindsockTests : FlightStatics
{
    private sealed class SteadyWind(Vector3 wind) : GWindInterface
    {
        public Vector3 windAtImplementation(Vector3 position) => wind;
    }

    private static GSWindMeterAux Sock(Engine engine) => engine.FindComponent<GSWindMeterAux>()!;

    private static Engine Build(Vector3 wind)
    {
        // windManager is static, so it is set before the scene starts, and each test installs its
        // own wind through Build.
        GWindBasic.windManager = new SteadyWind(wind);
        return TestScenes.Run(scene =>
        {
            var mast = scene.CreateNode("mast");
            // The tests read pivot, node and scaler without assigning them, so the component has
            // to find them in this chain; keep the names and the nesting.
            var pivot = mast.AddChild("WindMeterPivot");
            var droop = pivot.AddChild("WindMeterNode");
            droop.AddChild("WindMeterScaler");
            mast.AddComponent(new GSWindMeterAux { vscale = 0.1f });
        });
    }

    // The sock points where the air goes; in a 10 m/s wind k₁ = 1.3^−1, k₂ = 2.3^−1, k₃ = 3.3^−1,
    // so its angle swings within k₁(80 ± 10) ± 6k₂ ± 3k₃.
    public static TheoryData<Vector3> Winds => new()
    {
        new Vector3(10f, 0f, 0f),
        new Vector3(0f, 0f, -10f),
        new Vector3(-6f, 0f, 8f),
    };

    [Theory]
    [MemberData(nameof(Winds))]
    public void SteadyWind_TurnsTheSockDownwind_AndFillsIt(Vector3 wind)
    {
        using var engine = Build(wind);
        engine.RunFrames(1500);
        var sock = Sock(engine);

        var downwind = Vector3.Normalize(wind);
        // A dot product above 0.999 means within about 2.6° of downwind.
        Assert.True(Vector3.Dot(sock.pivot!.Forward, downwind) > 0.999f, $"sock faces {sock.pivot.Forward}");
        float k1 = 1f / 1.3f, k2 = 1f / 2.3f, k3 = 1f / 3.3f;
        // The bounds come to about 50.3° and 72.7°.
        Assert.InRange(sock.vangle, (k1 * 70f) - (6f * k2) - (3f * k3), (k1 * 90f) + (6f * k2) + (3f * k3));
        var radians = sock.vangle * MathF.PI / 180f;
        // At 60° the length would be 0.866 + 0.1 = 0.966 and the droop 27.5 − 5 = 22.5°. At 0° the
        // same formulas give the 0.1 and 50° of calm air.
        Assert.Equal(MathF.Sin(radians) + 0.1f, sock.scaler!.LocalScale.Z, 4);
        Assert.Equal((55f * MathF.Cos(radians)) - 5f, sock.node!.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void CalmAir_LetsTheSockHangSlack()
    {
        using var engine = Build(Vector3.Zero);
        engine.RunFrames(30);
        var sock = Sock(engine);

        Assert.Equal(0f, sock.vangle);
        Assert.Equal(0.1f, sock.scaler!.LocalScale.Z, 5);
        Assert.Equal(50f, sock.node!.LocalEulerAngles.X, 3);
    }
}
