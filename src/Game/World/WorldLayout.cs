using Citywing.Host.Drawing;

namespace Citywing.Game.World;

/// <summary>
/// Where everything of the level world lies. The runway runs
/// along +Z from the south; the city lies ahead of it, a park and a river between its two
/// districts, a lake park to the west, fields to the east, hills all round.
/// </summary>
public static class WorldLayout
{
    public const float RunwayLength = 500f;
    public const float RunwayWidth = 26f;

    /// <summary>Centre of the runway at ground level.</summary>
    public static readonly Vector3 RunwayCenter = Vector3.Zero;

    /// <summary>Where the aircraft lines up: on the centre line near the south end, facing +Z.</summary>
    public static Vector3 RunwayStart => RunwayCenter + new Vector3(0f, RunwayBuilder.SurfaceTop, (-RunwayLength / 2f) + 25f);

    /// <summary>The taxiway's centre line runs parallel to the runway, this far west of it.</summary>
    public const float TaxiwayX = -70f;
    public const float TaxiwayWidth = 16f;
    public const float TaxiwayHalfLength = 230f;

    /// <summary>The apron with the hangars, west of the taxiway.</summary>
    public static readonly Vector3 ApronCenter = new(-125f, 0f, -110f);
    public static readonly Vector2 ApronSize = new(80f, 190f);

    public static readonly Vector3 TowerPosition = new(-110f, 0f, 40f);

    /// <summary>Downtown: tall towers in the middle.</summary>
    public static readonly CityPlan Downtown = new()
    {
        Center = new Vector3(0f, 0f, 760f),
        BlocksX = 7,
        BlocksZ = 5,
        MinHeight = 12f,
        MaxHeight = 110f,
        DowntownBias = 0.8f,
        Seed = 7,
        StreetColor = Color.White,
        PavementColor = Color.White,
        BuildingColors = Tints,
    };

    /// <summary>The district across the river: lower, more even.</summary>
    public static readonly CityPlan Riverside = new()
    {
        Center = new Vector3(0f, 0f, 1318f),
        BlocksX = 7,
        BlocksZ = 5,
        MinHeight = 8f,
        MaxHeight = 48f,
        DowntownBias = 0.3f,
        Seed = 19,
        StreetColor = Color.White,
        PavementColor = Color.White,
        BuildingColors = Tints,
    };

    /// <summary>The park strip between downtown and the river: south and north edge (z).</summary>
    public const float ParkSouth = 958f;
    public const float ParkNorth = 1036f;

    /// <summary>The river: south and north bank (z), across the whole map.</summary>
    public const float RiverSouth = 1040f;
    public const float RiverNorth = 1100f;

    /// <summary>The lake park west of downtown.</summary>
    public static readonly Vector3 LakeParkCenter = new(-470f, 0f, 760f);
    public static readonly Vector2 LakeParkSize = new(300f, 380f);
    public const float LakeRadius = 95f;

    /// <summary>Fields east of the airfield: their corners.</summary>
    public static readonly Vector2 FieldsMin = new(120f, -420f);
    public static readonly Vector2 FieldsMax = new(620f, 320f);

    /// <summary>The ring of hills round the map.</summary>
    public static readonly Vector3 HillsCenter = new(0f, 0f, 600f);
    public const float HillsInner = 1500f;
    public const float HillsOuter = 2500f;

    public const float GroundSize = 7000f;

    /// <summary>How far the cameras see; the fog ends a little before.</summary>
    public const float FarClip = 3200f;

    // Near white with a warm or cool cast: the facade textures carry the colour.
    private static IReadOnlyList<Color> Tints =>
    [
        new(1f, 1f, 1f), new(0.96f, 0.94f, 0.9f), new(0.9f, 0.93f, 0.98f), new(0.98f, 0.92f, 0.86f), new(0.92f, 0.92f, 0.92f),
    ];
}
