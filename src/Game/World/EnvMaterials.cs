/*
 * Paints a procedural texture for each Env value and wraps it in a material, so that slot k of the
 * returned array belongs to (Env)k. Create walks the indices and Texture picks a pattern and base
 * colour for each. The shaded patterns work out a brightness factor per texel and hand it to
 * Shade, which scales and clamps the base colour. The noisy ones painted here, the taxiway aside,
 * seed their Painter from the Env value, so renumbering the enum changes a surface's pattern as
 * well as its slot.
 */
using Citywing.Host.Drawing;

namespace Citywing.Game.World;

/// <summary>
/// Makes the 27 environment materials. The level set-up multiplies each by a grey or lightly
/// coloured main colour (a quarter to three quarters bright), so the textures carry the hue and
/// are painted bright enough that the product is the surface's own colour.
/// </summary>
internal static class EnvMaterials
{
    /// <summary>
    /// Has to be the highest Env value plus one (Lamps is 26). A member added to Env without
    /// raising this gets no material, and indexing the array by it throws.
    /// </summary>
    public const int Count = 27;

    public static Material[] Create()
    {
        var materials = new Material[Count];
        for (var k = 0; k < Count; k++)
        {
            var env = (Env)k;
            // Unlit, so that scene light does not darken the lamps.
            var shader = env == Env.Lamps ? Shader.Get("Unlit") : Shader.Get("Lit");
            materials[k] = new Material(shader, env.ToString()) { MainTexture = Texture(env) };
        }

        return materials;
    }

    /// <summary>
    /// Lamps is the one value that falls through to plain white; a new Env member does the same
    /// until it has an arm here.
    /// </summary>
    private static Texture2D Texture(Env env) => env switch
    {
        Env.Hills => Mottled(env, new Color(0.94f, 1f, 0.71f), 0.16f, 6, 0.08f),
        Env.Rock => Mottled(env, new Color(0.86f, 0.82f, 0.78f), 0.22f, 8, 0.12f),
        Env.Soil => Furrows(env, new Color(0.98f, 0.75f, 0.47f)),
        Env.Field => Mottled(env, new Color(0.8f, 0.86f, 0.7f), 0.14f, 4, 0.06f),
        Env.Runway => WorldTextures.Runway(WorldLayout.RunwayWidth, WorldLayout.RunwayLength),
        Env.Taxiway => Taxiway(),
        Env.Apron => Slabs(env, new Color(1f, 1f, 0.97f)),
        Env.Markings => Solid(env, new Color(1f, 1f, 1f)),
        Env.Concrete => Slabs(env, new Color(0.78f, 0.78f, 0.76f)),
        Env.Bark => Mottled(env, new Color(0.7f, 0.46f, 0.28f), 0.2f, 8, 0.1f),
        Env.Leaves => Mottled(env, new Color(0.4f, 0.86f, 0.33f), 0.25f, 8, 0.15f),
        Env.Pines => Mottled(env, new Color(0.45f, 0.8f, 0.3f), 0.25f, 8, 0.15f),
        Env.Hedge => Mottled(env, new Color(0.32f, 0.7f, 0.26f), 0.2f, 16, 0.15f),
        Env.HangarWall => Corrugated(env, new Color(0.95f, 0.97f, 1f)),
        Env.HangarRoof => Corrugated(env, new Color(0.8f, 0.46f, 0.41f)),
        Env.Tower => Bands(env, new Color(0.95f, 0.95f, 0.9f), new Color(0.75f, 0.3f, 0.25f)),
        Env.Fence => Solid(env, new Color(0.77f, 0.77f, 0.77f)),
        Env.Path => Mottled(env, new Color(0.9f, 0.81f, 0.68f), 0.1f, 16, 0.12f),
        Env.LampPost => Solid(env, new Color(0.4f, 0.4f, 0.42f)),
        Env.Lawn => Stripes(env, new Color(0.56f, 0.84f, 0.44f)),
        Env.Bridge => Mottled(env, new Color(0.88f, 0.84f, 0.78f), 0.08f, 8, 0.05f),
        Env.River => Waves(env, new Color(0.27f, 0.49f, 0.67f)),
        Env.Lake => Waves(env, new Color(0.19f, 0.45f, 0.52f)),
        Env.Fountain => Waves(env, new Color(0.59f, 0.88f, 1f)),
        Env.Glass => Mottled(env, new Color(0.38f, 0.62f, 0.77f), 0.15f, 2, 0f),
        Env.Sand => Mottled(env, new Color(1f, 1f, 0.79f), 0.08f, 8, 0.08f),
        _ => Solid(env, Color.White),
    };

    private static Texture2D Solid(Env env, Color color) => Texture2D.Solid(color, 4, env.ToString());

    // Broad patches, finer speckle and grain on one base colour.
    private static Texture2D Mottled(Env env, Color color, float patches, int cells, float grain)
    {
        var painter = new Painter(100 + (int)env);
        var broad = painter.Field(cells);
        var fine = painter.Field(cells * 4);
        return Painter.Paint(env.ToString(), 64, (u, v) =>
        {
            // The broad patches only darken: with patches at 0.16, a broad value of -1 gives 0.84
            // and +1 gives 1. Grain then moves the result both ways, and at 0, as for Glass, adds
            // nothing.
            var k = 1f - patches + (patches * 0.5f * (1f + broad.At(u, v))) + (grain * fine.At(u, v)) + painter.Range(-grain, grain) * 0.5f;
            return Shade(color, k);
        });
    }

    private static Texture2D Furrows(Env env, Color color)
    {
        var painter = new Painter(100 + (int)env);
        var broad = painter.Field(4);
        return Painter.Paint(env.ToString(), 64, (u, v) =>
        {
            // Sixteen furrows along V, with the sine moved from -1..1 to 0..1.
            var row = 0.5f + (0.5f * MathF.Sin(v * MathF.PI * 2f * 16f));
            return Shade(color, 0.78f + (0.16f * row) + (0.08f * broad.At(u, v)) + painter.Range(-0.04f, 0.04f));
        });
    }

    private static Texture2D Slabs(Env env, Color color)
    {
        var painter = new Painter(100 + (int)env);
        return Painter.Paint(env.ToString(), 64, (u, v) =>
        {
            var joint = (u * 4f) % 1f < 0.04f || (v * 4f) % 1f < 0.04f;
            // Constant within a slab and different for all 16, so each keeps one tone: column 1,
            // row 2 gives 7 + 26 = 33.
            var slab = ((int)(u * 4f) * 7) + ((int)(v * 4f) * 13);
            var k = joint ? 0.72f : 0.94f + (0.05f * MathF.Sin(slab)) + painter.Range(-0.03f, 0.03f);
            return Shade(color, k);
        });
    }

    /// <summary>
    /// Sixteen ridges across U, between 0.72 and 1 times the colour.
    /// </summary>
    private static Texture2D Corrugated(Env env, Color color) =>
        Painter.Paint(env.ToString(), 64, (u, _) => Shade(color, 0.86f + (0.14f * MathF.Sin(u * MathF.PI * 2f * 16f))));

    private static Texture2D Bands(Env env, Color color, Color band) =>
        Painter.Paint(env.ToString(), 64, (_, v) => (v * 4f) % 1f < 0.12f ? band : color);

    private static Texture2D Stripes(Env env, Color color)
    {
        var painter = new Painter(100 + (int)env);
        // Four strips across U, alternately full and 0.88: u = 0.3 truncates to strip 1, a darker
        // one.
        return Painter.Paint(env.ToString(), 64, (u, _) =>
            Shade(color, ((int)(u * 4f) % 2 == 0 ? 1f : 0.88f) + painter.Range(-0.05f, 0.05f)));
    }

    private static Texture2D Waves(Env env, Color color)
    {
        var painter = new Painter(100 + (int)env);
        var ripples = painter.Field(8);
        return Painter.Paint(env.ToString(), 64, (u, v) =>
        {
            // Troughs are cut to 0 and cubing narrows the crests: a ripple of 0.5 gives 0.125.
            // Doubling V squeezes the ripples that way.
            var crest = MathF.Pow(MathF.Max(0f, ripples.At(u, v * 2f)), 3f);
            return Shade(color, 0.92f + (0.5f * crest));
        });
    }

    /// <summary>Asphalt with a yellow centre line along the texture's V and white edge lines.</summary>
    private static Texture2D Taxiway()
    {
        var painter = new Painter(205);
        var asphalt = new Color(0.56f, 0.56f, 0.58f);
        var yellow = new Color(1f, 0.86f, 0.2f);
        return Painter.Paint("Taxiway", 64, (u, _) =>
        {
            // Distance from the centre line, so one test paints both edge lines; beyond 0.47 the
            // asphalt resumes.
            var across = MathF.Abs(u - 0.5f);
            if (across < 0.025f)
            {
                return yellow;
            }

            return across > 0.44f && across < 0.47f ? new Color(0.95f, 0.95f, 0.9f) : Shade(asphalt, painter.Range(0.92f, 1.05f));
        });
    }

    /// <summary>
    /// Factors above 1 are allowed; each channel stops at 1 on its own, so a bright colour can
    /// shift in hue.
    /// </summary>
    private static Color Shade(Color color, float k) =>
        new(Math.Clamp(color.R * k, 0f, 1f), Math.Clamp(color.G * k, 0f, 1f), Math.Clamp(color.B * k, 0f, 1f));
}
