/*
 * Checks that an actor batch joins its actors' shapes into one mesh and keeps that mesh in step
 * with them. Two nodes share one box shape and are placed only after the scene has loaded. A frame
 * is run after each change, moving, hiding or destroying, before the mesh is read again.
 */
using System.Numerics;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Drawing;
using Citywing.Mission.Ambient;

namespace Citywing.Mission.Tests.Ambient;

public sealed class ActorBatchTests
{
    [Fact]
    public void Batch_DrawsEachActorsShapeWhereTheActorIs_AndFoldsAwayTheGoneAndHidden()
    {
        using var engine = HeadlessEngine.Create();
        var shape = Primitives.Box(new Vector3(2f, 1f, 4f));
        Node car = null!;
        Node other = null!;
        ActorBatch batch = null!;
        engine.Scenes.Register("Batch", scene =>
        {
            car = scene.CreateNode("Car");
            other = scene.CreateNode("Other");
            batch = scene.CreateNode("Batch").AddComponent(new ActorBatch());
            batch.Add(car, shape);
            batch.Add(other, shape);
        });
        engine.Scenes.LoadNow("Batch");
        car.Position = new Vector3(100f, 0f, 50f);
        car.Rotation = Host.Maths.Rotations.FromEuler(0f, 90f, 0f);
        other.Position = new Vector3(-30f, 0f, 0f);

        engine.RunFrames(1);

        // Vertices lie in the order the actors were added, so the first n belong to the car and
        // those from n on to the other node.
        var n = shape.VertexCount;
        Assert.Equal(2 * n, batch.Mesh.VertexCount);
        Assert.Equal(2 * shape.Indices.Length, batch.Mesh.Indices.Length);
        var carVertices = batch.Mesh.Positions.Take(n).ToArray();
        // Turned a quarter round, the 4 m length lies along X about the car.
        Assert.InRange(carVertices.Max(p => p.X) - carVertices.Min(p => p.X), 3.99f, 4.01f);
        Assert.InRange(carVertices.Average(p => p.X), 99.99f, 100.01f);
        Assert.InRange(carVertices.Average(p => p.Z), 49.99f, 50.01f);
        var version = batch.Mesh.Version;

        other.SetActive(false);
        engine.RunFrames(1);

        // A new version number shows the mesh was written again. The hidden actor's vertices
        // collapse to the origin, which leaves its triangles without area.
        Assert.NotEqual(version, batch.Mesh.Version);
        Assert.All(batch.Mesh.Positions.Skip(n), p => Assert.Equal(Vector3.Zero, p));
        engine.Destroy(car);
        engine.RunFrames(1);
        Assert.All(batch.Mesh.Positions, p => Assert.Equal(Vector3.Zero, p));
    }
}
