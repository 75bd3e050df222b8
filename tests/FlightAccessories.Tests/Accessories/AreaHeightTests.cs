/*
 * Checks that GSAreaHeight lifts its node by a hundredth of the viewer's height above it, leaves X
 * and Z alone, and adds nothing for a viewer level with the node or below it.
 */
using Citywing.FlightAccessories.Accessories;
using Citywing.FlightAccessories.Tests.Support;

namespace Citywing.FlightAccessories.Tests.Accessories;

public sealed class AreaHeightTests : FlightStatics
{
    // Base 5 m, coefficient 0.01: a viewer 1000 m above lifts the node 10 m; below it, nothing.
    public static TheoryData<float, float> Viewers => new()
    {
        { 1005f, 15f },
        { 5f, 5f },
        { -200f, 5f },
    };

    [Theory]
    [MemberData(nameof(Viewers))]
    public void Node_RisesByAHundredthOfTheViewersHeightAboveIt(float viewerHeight, float expected)
    {
        GSAreaHeight area = null!;
        using var engine = TestScenes.Run(scene =>
        {
            var viewer = scene.CreateNode("viewer");
            viewer.Position = new Vector3(0f, viewerHeight, 0f);
            var deck = scene.CreateNode("deck");
            deck.Position = new Vector3(7f, 5f, -3f);
            area = deck.AddComponent(new GSAreaHeight { viewer = viewer });
        });
        // Several frames show that the lift is taken from the base height and does not pile up:
        // measured from the lifted node, the second frame would give 15 + 9.9 = 24.9 m.
        engine.RunFrames(3);

        Assert.Equal(new Vector3(7f, expected, -3f), area.Node.Position);
    }
}
