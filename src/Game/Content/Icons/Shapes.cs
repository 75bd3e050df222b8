namespace Citywing.Game.Content.Icons;

/// <summary>Signed distance shapes for <see cref="IconRaster"/>, in unit-square coordinates.</summary>
public static class Shapes
{
    public static IconRaster.Shape Circle(Vector2 center, float radius) => p => Vector2.Distance(p, center) - radius;

    public static IconRaster.Shape Ring(Vector2 center, float radius, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, center) - radius) - (thickness / 2f);

    /// <summary>A rectangle by its centre and half sizes, with rounded corners.</summary>
    public static IconRaster.Shape Box(Vector2 center, Vector2 half, float corner = 0f) => p =>
    {
        var q = Vector2.Abs(p - center) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    };

    /// <summary>A stroke between two points with round ends.</summary>
    public static IconRaster.Shape Line(Vector2 a, Vector2 b, float thickness) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - (thickness / 2f);
    };

    /// <summary>A convex or concave polygon, corners in order.</summary>
    public static IconRaster.Shape Polygon(params Vector2[] v) => p =>
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }

        return s * MathF.Sqrt(d);
    };

    public static IconRaster.Shape Union(params IconRaster.Shape[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var shape in shapes)
        {
            d = MathF.Min(d, shape(p));
        }

        return d;
    };

    /// <summary>The part of <paramref name="shape"/> outside <paramref name="hole"/>.</summary>
    public static IconRaster.Shape Minus(IconRaster.Shape shape, IconRaster.Shape hole) => p => MathF.Max(shape(p), -hole(p));

    /// <summary>The part of <paramref name="shape"/> inside <paramref name="mask"/>.</summary>
    public static IconRaster.Shape Within(IconRaster.Shape shape, IconRaster.Shape mask) => p => MathF.Max(shape(p), mask(p));

    /// <summary>Points closer to the top than <paramref name="y"/> (a half-plane).</summary>
    public static IconRaster.Shape Above(float y) => p => p.Y - y;

    public static IconRaster.Shape Below(float y) => p => y - p.Y;

    public static Vector2 V(float x, float y) => new(x, y);
}
