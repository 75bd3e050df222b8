namespace Citywing.Game.Levels;

/// <summary>
/// The pieces the levels' routes are made of. The runway runs along +Z from z = −250 to 250; the
/// aircraft lines up near its south end; downtown lies ahead beyond z = 560, the park and the
/// river beyond it, the lake park to the west and open fields to the east.
/// </summary>
internal static class Routes
{
    /// <summary>Height of the runway surface.</summary>
    public const float RunwayTop = 0.3f;

    /// <summary>Height of the centre of a ring standing on the runway.</summary>
    public const float TaxiRingHeight = 5f;

    public static readonly Vector3 Spawn = new(0f, RunwayTop, -225f);

    /// <summary>
    /// The finish area: the runway from its south end to a little past its middle, and only a few
    /// metres deep, so the aircraft has to be down on the runway to reach it.
    /// </summary>
    public static readonly Vector3 FinishCenter = new(0f, RunwayTop + 2f, -90f);

    public static readonly Vector3 FinishSize = new(30f, 4f, 300f);

    /// <summary>Three rings down the runway, or four where the taxi is long.</summary>
    public static Vector3[] Taxi(bool longTaxi) => longTaxi
        ? [Runway(-190f), Runway(-150f), Runway(-110f), Runway(-70f)]
        : [Runway(-185f), Runway(-140f), Runway(-95f)];

    /// <summary>
    /// Back south over the eastern fields, round the south of the airfield in a wide arc and
    /// onto the runway heading north. The rings of the arc sit just above the gear height, so the
    /// aircraft keeps its speed until the final glide onto the runway.
    /// </summary>
    public static Vector3[] FinalFromEast(float downwindHeight, int gearHeight) => Final(1f, downwindHeight, gearHeight);

    /// <summary>The same on the west side, clear of the hangars and the tower.</summary>
    public static Vector3[] FinalFromWest(float downwindHeight, int gearHeight) => Final(-1f, downwindHeight, gearHeight);

    // Down the side of the airfield, then round the south of it. Each ring is far enough from the
    // one before for the turn between them at full speed (about 86 m of radius).
    private static Vector3[] Final(float side, float downwindHeight, int gearHeight) =>
    [
        new(side * 260f, downwindHeight, 60f),
        new(side * 260f, downwindHeight - 10f, -300f),
        new(side * 230f, gearHeight + 12f, -560f),
        new(side * 20f, gearHeight + 8f, -620f),
        new(0f, gearHeight + 6f, -420f),
        new(0f, gearHeight + 4f, -330f),
    ];

    public static Vector3 Runway(float z) => new(0f, TaxiRingHeight, z);

    public static IReadOnlyList<Vector3> Join(params Vector3[][] parts) => [.. parts.SelectMany(p => p)];
}
