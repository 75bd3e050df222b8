/*
 * Projects each flare's source into the view and draws its sprites as additive 2-D quads.
 * DrawCamera calls this after restoring the 2-D matrices and turning the depth test off, with the
 * scissor still set, so sprites are cut at the view's border.
 */
using Citywing.Host.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Citywing.Host.Raylib.Rendering;

// Lens flares: a glow where the source shows on screen and two faint ghosts mirrored through
// the view's centre, added over the finished view. They fade out towards the view's edges.
internal sealed partial class SceneRenderer
{
    /// <summary>
    /// Along is the position on the line from source (0) through centre (1): with the source at x =
    /// 100 and the centre at 400, 0.6 lands at 280 and 1.4 at 520. The first entry is the glow
    /// itself.
    /// </summary>
    private static readonly (float Along, float Size, float Alpha)[] Ghosts = [(0f, 1f, 0.9f), (0.6f, 0.25f, 0.25f), (1.4f, 0.4f, 0.15f)];

    private void DrawFlares(Engine engine, Camera camera, ScreenRect view)
    {
        var flares = engine.DrawList.Flares;
        if (flares.Count == 0)
        {
            return;
        }

        var eye = camera.Node.Position;
        var center = new Vector2(view.X + (view.Width / 2f), view.Y + (view.Height / 2f));
        RL.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        foreach (var flare in flares)
        {
            if (flare.Brightness <= 0f || !camera.DrawsLayer(flare.Node.Layer))
            {
                continue;
            }

            var viewport = camera.WorldToViewportPoint(flare.SourcePosition(eye, camera.FarClipPlane * 0.9f));
            if (viewport.Z <= camera.NearClipPlane)
            {
                continue;
            }

            // Distance to the nearest edge as a fraction of the view, negative outside it. Times
            // 5, a source 0.1 from an edge gets half strength, and one 0.2 or more inside gets all
            // of it.
            var edge = MathF.Min(MathF.Min(viewport.X, 1f - viewport.X), MathF.Min(viewport.Y, 1f - viewport.Y));
            var fade = Math.Clamp(edge * 5f, 0f, 1f);
            if (fade <= 0f)
            {
                continue;
            }

            var source = new Vector2(view.X + (viewport.X * view.Width), view.Y + (viewport.Y * view.Height));
            var texture = TextureOf(flare.Texture ?? _softSpot);
            foreach (var (along, size, alpha) in Ghosts)
            {
                var at = source + ((center - source) * along);
                // Brightness above 1 only enlarges the sprite, up to double, because the alpha
                // below stops growing at 1.
                var diameter = flare.Size * view.Height * size * MathF.Min(flare.Brightness, 2f);
                var color = flare.Color.WithAlpha(alpha * fade * Math.Clamp(flare.Brightness, 0f, 1f));
                RL.DrawTexturePro(
                    texture,
                    new Rectangle(0, 0, texture.Width, texture.Height),
                    new Rectangle(at.X - (diameter / 2f), at.Y - (diameter / 2f), diameter, diameter),
                    Vector2.Zero,
                    0f,
                    GlSpace.ToRl(color));
            }
        }

        RL.EndBlendMode();
    }
}
