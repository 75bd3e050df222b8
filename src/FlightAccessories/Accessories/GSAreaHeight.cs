using Citywing.Host;

namespace Citywing.FlightAccessories.Accessories;

/// <summary>
/// Lifts a scenery node (a cloud deck, a far ground plate) by a small part of the viewer's height
/// above it, so that it keeps its look from high up without moving at low level.
/// </summary>
public sealed class GSAreaHeight : Component
{
    public float baseHeight;

    public float coefHeight = 0.01f;

    public Node? viewer;

    public Vector3 position;

    protected override void Begin() => baseHeight = Node.Position.Y;

    protected override void FrameTick()
    {
        if (viewer is null)
        {
            return;
        }

        position = Node.Position;
        var viewerHeight = viewer.Position.Y;
        position.Y = viewerHeight > baseHeight ? baseHeight + ((viewerHeight - baseHeight) * coefHeight) : baseHeight;
        Node.Position = position;
    }
}
