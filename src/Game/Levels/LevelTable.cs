/*
 * Holds the ten levels as fixed data, built once and only read afterwards. Each row passes through
 * one factory method, which adds the spawn point and finish area common to the whole table. A
 * row's route is joined in flying order from taxi rings, the level's own points and six rings that
 * lead round to the runway again. Coins refer to that joined list by index, so editing a route can
 * move them. The count, the lookup and the gear heights all derive from the one list, and the gear
 * heights are copied into a new list on each read.
 */
using static Citywing.Game.Levels.Routes;

namespace Citywing.Game.Levels;

/// <summary>
/// The ten levels. Each taxis down the runway, takes off, flies its circuit over the city and
/// lands back on the runway; later levels are longer, lower and tighter, with smaller rings and
/// less time to spare.
/// </summary>
public static class LevelTable
{
    /// <summary>
    /// Taken from the list itself, so adding a row to All is enough to raise it; valid indices run
    /// from 0 to Count − 1.
    /// </summary>
    public static int Count => All.Count;

    /// <summary>
    /// Looks up by position in All, not by the stored Index, so the two have to agree. An index
    /// below 0, or at Count and beyond, throws: nothing is clamped or wrapped, so a caller stepping
    /// to the next level has to compare with Count first.
    /// </summary>
    public static LevelSpec Get(int index) => All[index];

    /// <summary>Gear heights by level index, the table the arcade controller and the level controller share.</summary>
    public static IReadOnlyList<int> GearHeights => [.. All.Select(l => l.GearHeight)];

    /// <summary>
    /// Rows stand in index order, so a level inserted in the middle means renumbering those after
    /// it. Coins count legs over the joined route: in level 0 the taxi rings are targets 0 to 2, so
    /// coin (2, 0.5) lies halfway between the rings at z = −95 and z = −45, at (0, 5, −70). Adding
    /// or removing a ring shifts the legs after it, and so does switching to the long taxi, which
    /// has four rings instead of three; the coin list then needs the same shift.
    /// </summary>
    public static IReadOnlyList<LevelSpec> All { get; } =
    [
        Level(0, "First flight", 18, 40f, 180f,
            "Taxi down the runway through the rings, take off, fly a circuit over the fields and land back on the runway.",
            Join(Taxi(false), [Runway(-45f), new(0f, 28f, 110f), new(40f, 55f, 280f), new(220f, 60f, 360f)], FinalFromEast(55f, 18)),
            [new(0, 0.5f), new(2, 0.5f), new(4, 0.5f), new(5, 0.5f), new(7, 0.5f)]),
        Level(1, "City lights", 20, 36f, 170f,
            "Climb over the lit towers of downtown, turn at the park and come home by the fields.",
            Join(Taxi(false), [new(0f, 25f, 60f), new(0f, 60f, 300f), new(-100f, 100f, 600f), new(-200f, 100f, 820f), new(-60f, 100f, 1000f), new(140f, 100f, 880f), new(220f, 90f, 620f)], FinalFromEast(70f, 20)),
            [new(1, 0.5f), new(4, 0.5f), new(6, 0.5f), new(8, 0.5f), new(10, 0.5f)]),
        Level(2, "Downtown by day", 22, 34f, 160f,
            "A long taxi, then straight over the heart of downtown, across the river and back past the lake.",
            Join(Taxi(true), [new(0f, 28f, 90f), new(0f, 75f, 330f), new(0f, 105f, 640f), new(0f, 105f, 900f), new(-150f, 50f, 1070f), new(-380f, 45f, 900f), new(-400f, 50f, 620f), new(-300f, 55f, 330f)], FinalFromWest(60f, 22)),
            [new(2, 0.5f), new(5, 0.5f), new(7, 0.5f), new(9, 0.5f), new(11, 0.5f)]),
        Level(3, "River run", 20, 32f, 185f,
            "Round the lake park, then low along the river under the evening sky, past all three bridges, and home by the fields.",
            Join(Taxi(false), [new(0f, 25f, 80f), new(0f, 75f, 360f), new(-150f, 100f, 650f), new(-420f, 60f, 800f), new(-540f, 40f, 900f), new(-300f, 24f, 1070f), new(-80f, 24f, 1070f), new(100f, 24f, 1070f), new(280f, 24f, 1070f), new(450f, 40f, 1030f), new(470f, 60f, 700f), new(400f, 60f, 400f)], FinalFromEast(60f, 20)),
            [new(3, 0.5f), new(7, 0.5f), new(8, 0.5f), new(9, 0.5f), new(10, 0.5f), new(12, 0.5f)]),
        Level(4, "Two districts", 24, 30f, 180f,
            "Cross downtown, tour the riverside district and come back over the towers.",
            Join(Taxi(false), [new(0f, 30f, 90f), new(0f, 80f, 380f), new(-150f, 105f, 720f), new(100f, 110f, 880f), new(150f, 60f, 1180f), new(-100f, 60f, 1400f), new(-250f, 60f, 1250f), new(-150f, 60f, 1070f), new(0f, 105f, 840f), new(150f, 100f, 650f), new(250f, 80f, 420f)], FinalFromEast(70f, 24)),
            [new(2, 0.5f), new(5, 0.5f), new(7, 0.5f), new(9, 0.5f), new(11, 0.5f), new(13, 0.5f)]),
        Level(5, "Sunny circuit", 22, 30f, 165f,
            "A long taxi in the sun, round the east of the city, low along the river and back by the lake park.",
            Join(Taxi(true), [new(0f, 28f, 90f), new(0f, 70f, 360f), new(250f, 60f, 560f), new(450f, 60f, 900f), new(330f, 30f, 1070f), new(120f, 26f, 1070f), new(-120f, 26f, 1070f), new(-350f, 45f, 1070f), new(-650f, 55f, 950f), new(-420f, 55f, 500f), new(-300f, 55f, 200f)], FinalFromWest(55f, 22)),
            [new(3, 0.5f), new(6, 0.5f), new(8, 0.5f), new(9, 0.5f), new(11, 0.5f), new(13, 0.5f)]),
        Level(6, "Tower hop", 26, 28f, 165f,
            "Weave between the tallest towers, dive to the river and sweep the riverside before heading home.",
            Join(Taxi(false), [new(0f, 32f, 90f), new(0f, 80f, 400f), new(-40f, 90f, 650f), new(120f, 90f, 760f), new(180f, 95f, 900f), new(0f, 50f, 1000f), new(-200f, 40f, 1070f), new(-220f, 60f, 1250f), new(0f, 60f, 1450f), new(200f, 60f, 1300f), new(240f, 90f, 900f), new(200f, 85f, 600f)], FinalFromEast(70f, 26)),
            [new(2, 0.5f), new(4, 0.5f), new(7, 0.5f), new(9, 0.5f), new(11, 0.5f), new(13, 0.5f), new(15, 0.5f)]),
        Level(7, "Long haul", 24, 28f, 175f,
            "Fly the length of the map to the northern hills and back, with no time to waste.",
            Join(Taxi(false), [new(0f, 30f, 90f), new(0f, 80f, 400f), new(200f, 100f, 700f), new(250f, 60f, 1150f), new(200f, 60f, 1500f), new(0f, 65f, 1750f), new(-250f, 60f, 1550f), new(-300f, 60f, 1200f), new(-200f, 100f, 850f), new(-150f, 90f, 580f), new(-300f, 60f, 300f)], FinalFromWest(55f, 24)),
            [new(3, 0.5f), new(5, 0.5f), new(7, 0.5f), new(9, 0.5f), new(11, 0.5f), new(13, 0.5f)]),
        Level(8, "Slalom", 28, 26f, 205f,
            "Zig-zag over downtown and the riverside district, then sweep home past the lake park.",
            Join(Taxi(false), [new(0f, 35f, 100f), new(0f, 85f, 420f), new(-100f, 100f, 600f), new(100f, 100f, 800f), new(-100f, 100f, 1000f), new(100f, 65f, 1180f), new(-150f, 60f, 1330f), new(100f, 60f, 1480f), new(-150f, 60f, 1560f), new(-400f, 55f, 1350f), new(-450f, 55f, 1000f), new(-450f, 55f, 820f), new(-350f, 55f, 450f)], FinalFromWest(55f, 28)),
            [new(2, 0.5f), new(4, 0.5f), new(6, 0.5f), new(8, 0.5f), new(9, 0.5f), new(11, 0.5f)]),
        Level(9, "Grand tour", 26, 24f, 160f,
            "Everything at once in daylight: downtown, the river, the lake, the riverside and the fields. Good luck.",
            Join(Taxi(false), [new(0f, 32f, 100f), new(0f, 80f, 420f), new(0f, 100f, 700f), new(150f, 100f, 900f), new(200f, 65f, 1200f), new(0f, 70f, 1450f), new(-250f, 65f, 1350f), new(-500f, 55f, 1250f), new(-600f, 40f, 1050f), new(-380f, 30f, 1070f), new(-120f, 30f, 1070f), new(150f, 30f, 1070f), new(380f, 32f, 1070f), new(480f, 50f, 950f), new(450f, 60f, 650f), new(350f, 60f, 400f)], FinalFromEast(60f, 26)),
            [new(2, 0.5f), new(4, 0.5f), new(6, 0.5f), new(8, 0.5f), new(10, 0.5f), new(12, 0.5f), new(14, 0.5f), new(16, 0.5f)]),
    ];

    /// <summary>
    /// The ring size is one number used for both width and height. It and timeLimit are
    /// neighbouring floats, so swapping them still compiles; the ring comes first. gearHeight must
    /// equal the one the row gives to FinalFromEast or FinalFromWest: with 18 the last four rings
    /// sit at 30, 26, 24 and 22, all above it, while raising only this one to 28 would leave the
    /// last three below the gear height.
    /// </summary>
    private static LevelSpec Level(
        int index, string title, int gearHeight, float ring, float timeLimit, string description, IReadOnlyList<Vector3> targets, CoinSpot[] coins) => new()
    {
        Index = index,
        Title = title,
        Description = description,
        Spawn = Routes.Spawn,
        TimeLimit = timeLimit,
        GearHeight = gearHeight,
        Targets = targets,
        RingSize = new Vector2(ring, ring),
        FinishCenter = FinishCenter,
        FinishSize = FinishSize,
        Coins = coins,
    };
}
