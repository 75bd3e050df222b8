/*
 * Checks how LineRenderer blends width and colour along its points, how its point count grows and
 * shrinks, and how local points follow their node. Most tests use a bare renderer without an
 * engine, since these values come from its own settings and points. Only the test of local points
 * loads a scene, because it needs a node's position and the engine's draw list.
 */
using System.Numerics;
using Citywing.Host.Drawing;

namespace Citywing.Host.Tests.Drawing;

/// <summary>
/// One test here counts allocated bytes. Tests in one xUnit collection do not run in parallel with
/// each other, which keeps others of this collection out of the count.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class LineRendererTests
{
    public static TheoryData<float, float, float, float> Widths => new()
    {
        // start, end, t, expected
        { 0.5f, 0f, 0f, 0.5f },
        { 0.5f, 0f, 1f, 0f },
        { 0.5f, 0f, 0.25f, 0.375f },
        { 1f, 3f, 0.5f, 2f },
        { 1f, 3f, -1f, 1f },   // clamped below
        { 1f, 3f, 2f, 3f },    // clamped above
    };

    [Theory]
    [MemberData(nameof(Widths))]
    public void WidthAt_InterpolatesBetweenStartAndEnd(float start, float end, float t, float expected)
    {
        var line = new LineRenderer { StartWidth = start, EndWidth = end };
        Assert.Equal(expected, line.WidthAt(t), 5);
    }

    [Fact]
    public void PointWidths_RunFromTheFirstPointToTheLast()
    {
        var line = new LineRenderer { StartWidth = 2f, EndWidth = 0f };
        line.SetPositions([Vector3.Zero, Vector3.UnitX, 2 * Vector3.UnitX, 3 * Vector3.UnitX, 4 * Vector3.UnitX]);

        // Five points lie at fractions 0, 0.25, 0.5, 0.75 and 1, so the width drops by 0.5 from
        // each to the next.
        var widths = Enumerable.Range(0, line.PositionCount).Select(i => line.WidthAt(line.FractionOf(i))).ToArray();

        Assert.Equal([2f, 1.5f, 1f, 0.5f, 0f], widths);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), new LineRenderer { StartColor = Color.White, EndColor = Color.Black }.ColorAt(0.5f));
    }

    [Fact]
    public void PositionCount_GrowsWithOriginPoints_AndShrinksFromTheEnd()
    {
        var line = new LineRenderer();
        line.SetPositions([new Vector3(1f), new Vector3(2f), new Vector3(3f)]);

        line.PositionCount = 5;
        Assert.Equal(new Vector3(3f), line.GetPosition(2));
        Assert.Equal(Vector3.Zero, line.GetPosition(4));

        line.PositionCount = 2;
        Assert.Equal([new Vector3(1f), new Vector3(2f)], line.Positions.ToArray());
    }

    [Fact]
    public void PositionCount_RegrownAfterShrinking_GivesOriginPointsAndReusesItsBuffer()
    {
        // A trail's line changes its count every step; stale points must not come back, and
        // the buffer must not be rebuilt each time.
        var line = new LineRenderer();
        // Reserves room before the measurement, so growing to 299 points needs no new buffer.
        line.EnsureCapacity(300);
        line.SetPositions([new Vector3(1f), new Vector3(2f), new Vector3(3f)]);
        // Drops points 1 and 2 while their old values may still lie in the buffer; growing again
        // must show the origin there.
        line.PositionCount = 1;

        var allocated = SteadyAllocation.Bytes(() =>
        {
            line.PositionCount = 3;
            line.PositionCount = 299;
        });

        Assert.Equal(0, allocated);
        Assert.Equal(new Vector3(1f), line.GetPosition(0));
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        // The limit is the count, not the capacity: 299 fits the reserved 300 but is one past the
        // last point, 298.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(299));
    }

    [Fact]
    public void LocalPoints_FollowTheNode()
    {
        using var engine = DrawingScene.Create(scene =>
        {
            var node = scene.CreateNode("Wing");
            node.Position = new Vector3(10f, 0f, 0f);
            var line = node.AddComponent(new LineRenderer { UseWorldSpace = false });
            line.SetPositions([Vector3.Zero, Vector3.UnitZ]);
        });

        var renderer = engine.FindComponent<LineRenderer>()!;
        // Local point (0, 0, 1) plus the node's position (10, 0, 0).
        Assert.Equal(new Vector3(10f, 0f, 1f), renderer.WorldPosition(1));
        Assert.Contains(renderer, engine.DrawList.Renderers);
    }
}
