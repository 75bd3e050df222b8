using Citywing.FlightAccessories.Accessories;
using Citywing.Host;
using Citywing.Host.Scenes;

namespace Citywing.Game.Scenes.Level.Player;

/// <summary>The player's blob shadow on the ground and the buildings, thrown along the level's sunlight.</summary>
internal static class PlayerShadow
{
    // The ray starts past the mover's capsule (1.6 m round, 3.4 m long), so it never meets the
    // plane itself; the shadow is strongest 6.5 m further on and gone 400 m down the light.
    private const float Start = 2.5f;
    private const float Full = 9f;
    private const float Gone = 400f;
    private const float Span = 11f;

    public static void Attach(Scene scene, Node plane)
    {
        var shadow = plane.AddComponent(new GSShadowAux
        {
            searchShadowLightDirectionObjectName = "Sun",
            // The ground and the buildings; not the street actors, the detail or the plane's models.
            searchShadowProjectsOverLayerMask = 1,
            searchShadowAlpha = 0.5f,
            searchShadowDistanceMin = Start,
            searchShadowDistanceMid = Full,
            searchShadowDistanceMax = Gone,
        });
        ShadowBlob.Attach(scene, shadow, Span, plane.Name);
    }
}
