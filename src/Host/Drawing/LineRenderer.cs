namespace Citywing.Host.Drawing;

/// <summary>
/// A ribbon through a list of points that always faces the camera; its width and colour blend
/// from the start values at the first point to the end values at the last.
/// </summary>
public sealed class LineRenderer : Renderer
{
    // Points live in a buffer that only grows, so a line whose count changes every frame (a smoke
    // trail) reuses its storage instead of reallocating it.
    private Vector3[] _positions = [];
    private int _count;

    public float StartWidth = 1f;

    public float EndWidth = 1f;

    public Color StartColor = Color.White;

    public Color EndColor = Color.White;

    /// <summary>Points are world positions; otherwise they are local to the node.</summary>
    public bool UseWorldSpace = true;

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            var count = Math.Max(0, value);
            EnsureCapacity(count);
            if (count > _count)
            {
                Array.Clear(_positions, _count, count - _count);
            }

            _count = count;
        }
    }

    /// <summary>Makes room for <paramref name="capacity"/> points without changing the count.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (capacity > _positions.Length)
        {
            Array.Resize(ref _positions, Math.Max(capacity, _positions.Length * 2));
        }
    }

    public void SetPosition(int index, Vector3 position) => _positions[CheckedIndex(index)] = position;

    public Vector3 GetPosition(int index) => _positions[CheckedIndex(index)];

    /// <summary>Replaces all points (the count follows the span).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        EnsureCapacity(positions.Length);
        positions.CopyTo(_positions);
        _count = positions.Length;
    }

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);

    /// <summary>Sets both widths.</summary>
    public void SetWidth(float width)
    {
        StartWidth = width;
        EndWidth = width;
    }

    /// <summary>Width at a fraction of the line's length in points, 0 at the first point and 1 at the last.</summary>
    public float WidthAt(float t) => StartWidth + ((EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f));

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    /// <summary>The blend factor of point <paramref name="index"/>: its place in the list, 0 first and 1 last.</summary>
    public float FractionOf(int index) => _count <= 1 ? 0f : index / (float)(_count - 1);

    /// <summary>A point in world space.</summary>
    public Vector3 WorldPosition(int index) => UseWorldSpace ? _positions[CheckedIndex(index)] : Node.TransformPoint(_positions[CheckedIndex(index)]);

    public override Bounds Bounds
    {
        get
        {
            if (_count == 0)
            {
                return new Bounds(Node.Position, Node.Position);
            }

            var first = WorldPosition(0);
            var bounds = new Bounds(first, first);
            for (var i = 1; i < _count; i++)
            {
                bounds = bounds.Encapsulate(WorldPosition(i));
            }

            var pad = new Vector3(MathF.Max(StartWidth, EndWidth) / 2f);
            return new Bounds(bounds.Min - pad, bounds.Max + pad);
        }
    }

    // The buffer may be longer than the line; a slot past the count is no point of it.
    private int CheckedIndex(int index) => (uint)index < (uint)_count ? index : throw new ArgumentOutOfRangeException(nameof(index));
}
