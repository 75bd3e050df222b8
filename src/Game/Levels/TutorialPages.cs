/*
 * Holds the first level's tutorial as fixed data: an ordered list of pages, each pairing a title
 * and a text with the picture to show. The texts are literals, so the numbers they quote, such as
 * five seconds a ring or fifty coins, do not follow the game's values and have to be edited by
 * hand when those change.
 */
namespace Citywing.Game.Levels;

/// <summary>What a tutorial page shows in its picture.</summary>
public enum TutorialPicture
{
    /// <summary>
    /// Members follow the order of the pages, but the link is the picture each page names, not its
    /// position, so moving a page does not change its picture.
    /// </summary>
    Welcome,
    Throttle,
    TaxiRings,
    Turn,
    Climb,
    Descend,
    /// <summary>
    /// Goes with the page titled "Landing gear"; the Landing member belongs to the glide back onto
    /// the runway.
    /// </summary>
    GearUp,
    GearWarning,
    Arrow,
    Coins,
    Clock,
    Landing,
    Brake,
}

/// <summary>One page of the first level's tutorial.</summary>
public sealed record TutorialPage(string Title, string Text, TutorialPicture Picture);

/// <summary>The thirteen pages that explain the controls before the first flight.</summary>
public static class TutorialPages
{
    /// <summary>
    /// Built once, in the order of a flight, with landing and braking last. Each picture is used
    /// exactly once, so a further page needs a new enum member or has to share a picture.
    /// </summary>
    public static IReadOnlyList<TutorialPage> All { get; } =
    [
        new("Welcome aboard", "You are lined up at the south end of the runway. Fly through every ring, then land back on the runway before the clock runs out.", TutorialPicture.Welcome),
        new("Throttle", "Push the throttle lever up to open the engine. It spools up slowly: a full push takes ten seconds to reach full power.", TutorialPicture.Throttle),
        new("Taxi rings", "The first rings stand on the runway. Roll straight through them to build up speed for the takeoff.", TutorialPicture.TaxiRings),
        new("Turning", "Hold the left or right button to turn. Let go and the wings roll back level by themselves.", TutorialPicture.Turn),
        new("Take off", "At the end of the taxi the UP and DOWN buttons appear. Hold UP to lift the nose and climb away.", TutorialPicture.Climb),
        new("Descend", "Hold DOWN to lower the nose. The aircraft climbs or dives no steeper than thirty degrees.", TutorialPicture.Descend),
        new("Landing gear", "Once airborne, press the gear button to tuck the wheels away. A green dot shows the gear is up.", TutorialPicture.GearUp),
        new("Gear warning", "Climb with the wheels still down and a red warning flashes. Retract the gear to clear it.", TutorialPicture.GearWarning),
        new("Follow the arrow", "The arrow always points to the next ring, with the distance to it at the top of the screen.", TutorialPicture.Arrow),
        new("Coins", "Golden coins float along the route. Each one you touch adds fifty coins to spend on new planes.", TutorialPicture.Coins),
        new("Beat the clock", "The clock counts down from the start. Every ring you pass adds five seconds. At zero the flight is over.", TutorialPicture.Clock),
        new("Landing", "After the last ring a green strip lights up on the runway. Lower the gear and glide down onto it.", TutorialPicture.Landing),
        new("Brake", "Once down, hold BRAKE to roll to a stop. High above the clouds you fly faster: mind the buildings! Have a good flight.", TutorialPicture.Brake),
    ];
}
