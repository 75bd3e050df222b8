using Citywing.Host.Drawing;

namespace Citywing.Game.World;

/// <summary>
/// The eleven city materials with a day and a night texture each: 0 streets, 1 pavements,
/// 2 to 10 the building fronts (10 is the white stone the level set-up lightens by day), and
/// the glow of lit windows that the night layer draws over the fronts.
/// </summary>
internal sealed class CityMaterials
{
    public const int Streets = 0;
    public const int Pavements = 1;
    public const int FirstFacade = 2;
    public const int Count = 11;

    private CityMaterials(Material[] materials, Texture[] day, Texture[] night, Material glow)
    {
        Materials = materials;
        DayTextures = day;
        NightTextures = night;
        Glow = glow;
    }

    public Material[] Materials { get; }

    public Texture[] DayTextures { get; }

    public Texture[] NightTextures { get; }

    /// <summary>Lit windows, drawn over the fronts of the tallest towers by night only.</summary>
    public Material Glow { get; }

    public int FacadeCount => Count - FirstFacade;

    public Material Facade(int style) => Materials[FirstFacade + style];

    public static CityMaterials Create()
    {
        var day = new Texture[Count];
        var night = new Texture[Count];
        day[Streets] = Asphalt(false);
        night[Streets] = Asphalt(true);
        day[Pavements] = Paving(false);
        night[Pavements] = Paving(true);
        for (var s = 0; s < FacadeTextures.Styles.Count; s++)
        {
            day[FirstFacade + s] = FacadeTextures.Day(FacadeTextures.Styles[s], 300 + s);
            night[FirstFacade + s] = FacadeTextures.Night(FacadeTextures.Styles[s], 300 + s);
        }

        var materials = new Material[Count];
        for (var k = 0; k < Count; k++)
        {
            materials[k] = new Material(Shader.Get("Lit"), k switch
            {
                Streets => "City streets",
                Pavements => "City pavements",
                _ => FacadeTextures.Styles[k - FirstFacade].Name,
            })
            {
                MainTexture = day[k],
            };
        }

        // The slabs map one texture over their whole top: tile it to metres.
        materials[Streets].MainTextureScale = new Vector2(60f, 45f);
        materials[Pavements].MainTextureScale = new Vector2(8f, 8f);

        var glow = new Material(Shader.Get("Unlit/Transparent"), "Window glow") { MainTexture = FacadeTextures.Glow() };
        return new CityMaterials(materials, day, night, glow);
    }

    private static Texture2D Asphalt(bool night)
    {
        var painter = new Painter(night ? 411 : 410);
        var patches = painter.Field(4);
        var tone = night ? 0.55f : 1f;
        return Painter.Paint(night ? "Asphalt night" : "Asphalt", 64, (u, v) =>
        {
            var k = (0.52f + (0.05f * patches.At(u, v)) + painter.Range(-0.05f, 0.05f)) * tone;
            return new Color(k, k, k * 1.03f);
        });
    }

    private static Texture2D Paving(bool night)
    {
        var painter = new Painter(night ? 421 : 420);
        var tone = night ? 0.5f : 1f;
        return Painter.Paint(night ? "Paving night" : "Paving", 64, (u, v) =>
        {
            var joint = (u * 8f) % 1f < 0.08f || (v * 8f) % 1f < 0.08f;
            var k = (joint ? 0.62f : 0.86f + painter.Range(-0.04f, 0.04f)) * tone;
            return new Color(k, k * 0.98f, k * 0.95f);
        });
    }
}
