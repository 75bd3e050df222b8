using Citywing.Game.Content.Icons;
using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.UI;

namespace Citywing.Game.Scenes.Level.Player;

/// <summary>
/// The aircraft's extra views and light: the gear close-up in a corner of the screen, the
/// cockpit camera with its instrument panel, and the landing light.
/// </summary>
internal sealed class LevelCockpit
{
    public required Node WheelCamera { get; init; }

    public required Node DashboardCamera { get; init; }

    public required Node Dashboard { get; init; }

    public required Node FrontLight { get; init; }

    public static LevelCockpit Build(Node plane, Node controlCanvas, float wheelDrop, float farClip)
    {
        var wheel = plane.AddChild("WheelCamera");
        wheel.LocalPosition = new Vector3(-6f, -wheelDrop + 0.6f, 2.5f);
        wheel.LookAt(plane.TransformPoint(new Vector3(0f, -wheelDrop + 0.5f, 0f)));
        wheel.AddComponent(new Camera
        {
            FieldOfView = 40f,
            NearClipPlane = 0.2f,
            FarClipPlane = 400f,
            Depth = 2f,
            // Under the aircraft and above the instrument panel's row, clear of every control.
            Rect = new ScreenRect(0.4f, 0.6f, 0.2f, 0.2f),
        });
        wheel.SetActive(false);

        var cockpit = plane.AddChild("DashbordCamera");
        cockpit.LocalPosition = new Vector3(0f, 0.9f, 0.8f);
        cockpit.AddComponent(new Camera { FieldOfView = 70f, NearClipPlane = 0.1f, FarClipPlane = farClip, Depth = 1.5f });
        cockpit.SetActive(false);

        // Between the brake on the left and the boost on the right, so it covers neither.
        var dashboard = UiBuilder.Panel(controlCanvas, "Dashbord", UiPlace.At(UiAnchor.Bottom, new Vector2(0f, 0f), new Vector2(420f, 120f)),
            new UiColor(0.06f, 0.06f, 0.08f, 0.92f), 20f);
        dashboard.RaycastTarget = false;
        for (var k = 0; k < 3; k++)
        {
            var dial = UiBuilder.Panel(dashboard.Node, $"Dial{k}", UiPlace.At(UiAnchor.Center, new Vector2((k - 1) * 130f, 0f), new Vector2(96f, 96f)),
                new UiColor(0.12f, 0.13f, 0.16f), 48f);
            dial.BorderColor = new UiColor(1f, 1f, 1f, 0.5f);
            dial.BorderWidth = 3f;
            dial.RaycastTarget = false;
            MenuWidgets.Icon(dial.Node, "Face", k == 1 ? MenuIcons.Compass : MenuIcons.Stopwatch, UiPlace.Fill(18f), new UiColor(1f, 1f, 1f, 0.7f));
        }

        dashboard.Node.SetActive(false);

        var light = plane.AddChild("FrontLight");
        light.LocalPosition = new Vector3(0f, -0.4f, 3.2f);
        light.AddComponent(new LensFlare { Brightness = 0.9f, Color = new Color(1f, 0.95f, 0.8f), Size = 0.25f });
        light.SetActive(false);

        return new LevelCockpit { WheelCamera = wheel, DashboardCamera = cockpit, Dashboard = dashboard.Node, FrontLight = light };
    }
}
