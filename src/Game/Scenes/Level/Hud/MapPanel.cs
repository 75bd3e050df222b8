using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Scenes;
using Citywing.Host.UI;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>The mini-map panel in the top-right corner: the painted world with the aircraft's marker.</summary>
internal static class MapPanel
{
    // The map is a picture of the world with the aircraft's marker on it: a second camera
    // drawing the world again would cost more than the whole frame can spare in software.
    public static Node Build(Scene scene, Node plane, Node world)
    {
        var map = scene.CreateNode("Map");
        var frame = MapFrame(map);
        var size = frame.Node.GetComponent<RectTransform>()!.SizeDelta - new Vector2(12f);
        var picture = UiBuilder.Image(frame.Node, "Picture", UiPlace.Fill(6f), UiColor.White, MapPainter.Paint(world));
        picture.RaycastTarget = false;
        var marker = UiBuilder.Image(picture.Node, "Marker", UiPlace.At(UiAnchor.TopLeft, Vector2.Zero, new Vector2(22f, 22f)), UiColor.FromHex(0xFFD23F));
        marker.RaycastTarget = false;
        marker.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        map.AddComponent(new MiniMap
        {
            WorldMin = MapPainter.WorldMin,
            WorldMax = MapPainter.WorldMax,
            Size = size,
            target = plane,
            marker = marker,
            headings = [.. Enumerable.Range(0, 8).Select(i => (Texture)MapPainter.Arrow(i * 45f))],
        });
        return map;
    }

    private static UiElement MapFrame(Node map)
    {
        var canvas = UiBuilder.Canvas(map, sortOrder: 1);
        var place = UiPlace.At(UiAnchor.TopRight, new Vector2(-20f, 20f), new Vector2(230f, 230f));
        var frame = UiBuilder.Panel(canvas.Node, "Frame", place, new UiColor(0f, 0f, 0f, 0.5f), 6f);
        frame.BorderColor = new UiColor(1f, 1f, 1f, 0.75f);
        frame.BorderWidth = 3f;
        frame.RaycastTarget = false;
        return frame;
    }
}
