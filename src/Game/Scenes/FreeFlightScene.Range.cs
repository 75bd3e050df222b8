using Citywing.FlightAccessories.Accessories;
using System.Globalization;
using Citywing.Game.Aircraft;
using Citywing.Game.Scenes.Parts;
using Citywing.Game.World;
using Citywing.Host;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Menus.Options;

namespace Citywing.Game.Scenes;

// The gunnery range beside the airfield with its hit counter, the windsock, and the aircraft's
// shadow and flight-path marker. The range stands for every aircraft; only the jet has guns, so
// only the jet gets the counter and the gun effects.
public static partial class FreeFlightScene
{
    public const string HitCounterName = "Range hits";

    // The shadow's ray starts this far along the sunlight from the aircraft's origin, clear of its
    // own colliders (the jet's hull reaches 5.5 m from it), and is strongest 8 m further on.
    private const float ShadowStart = 6f;
    private const float ShadowFull = 14f;
    private const float ShadowGone = 500f;
    private const float ShadowSpan = 10f;

    // The flight-path marker sits this far ahead along the velocity.
    private const float FlightPathDistance = 300f;

    /// <summary>Builds the range, the windsock and the aircraft's shadow and marker.</summary>
    internal static void BuildRange(Scene scene, Node aircraft)
    {
        var guns = JetTrainer.Guns(aircraft);
        // Rounds never meet each other; the targets are met by them and by the aiming rays.
        scene.Engine.Physics.IgnoreLayerCollision(GunneryRangeMunitions.RoundLayer, GunneryRangeMunitions.RoundLayer);
        var score = GunneryRange.Build(scene, WorldLayout.RunwayCenter, guns);
        if (guns.Count > 0)
        {
            GunneryRangeMunitions.Batch(scene, guns);
            BuildHitCounter(scene, score);
        }

        Windsock.Build(scene, WorldLayout.RunwayCenter + Windsock.Offset);
        var shadow = aircraft.AddComponent(new GSShadowAux
        {
            searchShadowLightDirectionObjectName = "Sun",
            // The ground, the runway and the city; not the targets, the rounds or the aircraft's own parts.
            searchShadowProjectsOverLayerMask = 1,
            searchShadowAlpha = 0.5f,
            searchShadowDistanceMin = ShadowStart,
            searchShadowDistanceMid = ShadowFull,
            searchShadowDistanceMax = ShadowGone,
        });
        ShadowBlob.Attach(scene, shadow, ShadowSpan, aircraft.Name);

        var marker = scene.CreateNode("Flight path marker").AddComponent(new GSViewportImage());
        scene.CreateNode("Flight path").AddComponent(new GSCursorAux
        {
            cursorMode = GSCursorAux.TCursorMode.deltaVelocity,
            referenceNode = aircraft,
            velocityDistance = FlightPathDistance,
            targetRotatableGUITexture = marker,
        });

        // Drawn over everything, like the crosshair: it goes while the pause menu is up.
        if (scene.Roots.FirstOrDefault(n => n.Name == "PauseMenu")?.GetComponent<PauseMenu>() is { pauseMenu: { } shade } menu)
        {
            menu.Node.AddComponent(new ShowWhen { Condition = () => !shade.ActiveSelf, Shown = [marker.Node] });
        }
    }

    private static void BuildHitCounter(Scene scene, GunneryRangeScore score)
    {
        var hud = UiBuilder.Canvas(scene, "RangeHud").Node;
        // Bottom right: the data line holds the top left, the frame rate the top right, the keys the bottom left.
        var panel = UiBuilder.Panel(hud, "RangePanel", UiPlace.At(UiAnchor.BottomRight, new Vector2(-20f, -20f), new Vector2(330f, 92f)),
            new UiColor(0.05f, 0.08f, 0.14f, 0.6f), 12f);
        panel.RaycastTarget = false;
        var count = Parts.MenuWidgets.Label(panel.Node, HitCounterName, "TARGETS HIT  0",
            UiPlace.At(UiAnchor.Top, new Vector2(0f, 10f), new Vector2(310f, 42f)), 30f);
        Parts.MenuWidgets.Label(panel.Node, "Trigger", "fire: left mouse or Right Ctrl",
            UiPlace.At(UiAnchor.Bottom, new Vector2(0f, -8f), new Vector2(310f, 28f)), 19f, color: new UiColor(0.85f, 0.9f, 1f, 0.9f));
        panel.Node.AddComponent(new HitCounter { Score = score, Label = count });
    }

    /// <summary>Writes the range's hit count into its label when it changes.</summary>
    internal sealed class HitCounter : Component
    {
        public GunneryRangeScore? Score;
        public Text? Label;
        private int _shown;

        protected override void FrameTick()
        {
            if (Score is null || Label is null || Score.hits == _shown)
            {
                return;
            }

            _shown = Score.hits;
            Label.Value = "TARGETS HIT  " + _shown.ToString(CultureInfo.InvariantCulture);
        }
    }
}
