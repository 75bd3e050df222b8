/*
 * Checks two kinds of helper on nodes built by hand, with no engine running: the calcXScale
 * family, which measures a node along its own axes, and findGAircraft, which climbs from a node
 * towards the root.
 */
using Citywing.Flight.Aircraft;
using Citywing.Host;

namespace Citywing.Flight.Tests.Aircraft;

public sealed class ScaleAndFindTests
{
    [Fact]
    public void CalcScales_ScaledRotatedNode_GiveSizesAlongOwnAxesInSimulationUnits()
    {
        var parent = new Node("parent") { LocalScale = new Vector3(2f, 2f, 2f) };
        var node = parent.AddChild("box");
        node.LocalScale = new Vector3(3f, 0.5f, 1f);
        node.LocalEulerAngles = new Vector3(30f, 45f, 10f);
        var aircraft = new GAircraft { globalSimulationScale = 4f };

        // Parent scale times own scale, divided by the simulation scale: 2 * 3 / 4 = 1.5, 2 * 0.5
        // / 4 = 0.25 and 2 * 1 / 4 = 0.5. The rotation must not mix the axes.
        Assert.Equal(1.5f, aircraft.calcXScale(node), 5);
        Assert.Equal(0.25f, aircraft.calcYScale(node), 5);
        Assert.Equal(0.5f, aircraft.calcZScale(node), 5);
    }

    [Theory]
    [InlineData(1e30f)]
    [InlineData(1e20f)]
    [InlineData(1e-20f)]
    [InlineData(1e-30f)]
    public void CalcScales_ExtremeSizes_NeitherOverflowNorVanish(float size)
    {
        // Squared in floats, 10^20 became infinite and 10^-20 became 0.
        var node = new Node("part") { LocalScale = new Vector3(size, size, size) };
        var aircraft = new GAircraft();

        // The tolerance follows the size. A fixed one would accept 0 for 1e-30 and reject ordinary
        // rounding at 1e30.
        Assert.Equal(size, aircraft.calcXScale(node), size * 1e-5f);
        Assert.Equal(size, aircraft.calcZScale(node), size * 1e-5f);
    }

    [Fact]
    public void CalcXScale_OwnProbes_MeasureBetweenThem()
    {
        var aircraft = new GAircraft { calcXScale_xp = new Vector3(2f, 0f, 0f), calcXScale_xn = Vector3.Zero };

        Assert.Equal(2f, aircraft.calcXScale(new Node()), 5);
    }

    /// <summary>
    /// The gun sits two levels below the aircraft, so a depth of 2 just reaches it and 1 stops at
    /// the wing. The component is a GSurfaceManager, which the search must accept as well.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    public void FindGAircraft_Ancestors_SearchedUpToMaxDeep(int maxdeep, bool found)
    {
        var root = new Node("aircraft");
        var aircraft = root.AddComponent<GSurfaceManager>();
        var gun = root.AddChild("wing").AddChild("gun");

        Assert.Equal(found ? aircraft : null, GAircraft.findGAircraft(gun, maxdeep));
    }

    [Fact]
    public void FindGAircraft_OnTheNodeItself_FoundWithoutAncestors()
    {
        var root = new Node("aircraft");
        var aircraft = root.AddComponent<GAircraft>();

        // Depth 0 still looks at the starting node itself. Running out of ancestors gives null,
        // not an exception.
        Assert.Same(aircraft, GAircraft.findGAircraft(root, 0));
        Assert.Null(GAircraft.findGAircraft(new Node("alone"), 5));
    }
}
