using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.UI;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>
/// The mini-map: a picture of the whole level world, north up, painted once when the scene is
/// built, with the aircraft's marker moved over it every frame and turned to the nearest of
/// eight headings. Other markers (targets, say) can be placed with <see cref="WorldToMap"/>.
/// </summary>
public sealed class MiniMap : Component
{
    /// <summary>The world rectangle the picture covers: x from Min.X to Max.X, z from Min.Y to Max.Y.</summary>
    public Vector2 WorldMin;
    public Vector2 WorldMax;

    /// <summary>Size of the picture on the canvas.</summary>
    public Vector2 Size;

    public Node? target;

    /// <summary>The aircraft's marker; its image swaps between the eight heading arrows.</summary>
    public Image? marker;

    /// <summary>Arrows for the headings north, north-east, … north-west.</summary>
    public Texture[] headings = [];

    /// <summary>A world point's place on the picture, canvas units from its top-left corner, clamped to the picture.</summary>
    public Vector2 WorldToMap(Vector3 world)
    {
        var u = Math.Clamp((world.X - WorldMin.X) / (WorldMax.X - WorldMin.X), 0f, 1f);
        var v = Math.Clamp((world.Z - WorldMin.Y) / (WorldMax.Y - WorldMin.Y), 0f, 1f);
        return new Vector2(u * Size.X, (1f - v) * Size.Y);
    }

    protected override void LateFrameTick()
    {
        if (target == null || marker is null || marker.GetComponent<RectTransform>() is not { } place)
        {
            return;
        }

        place.AnchoredPosition = WorldToMap(target.Position);
        if (headings.Length > 0)
        {
            var forward = target.Forward;
            var bearing = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
            var sector = (int)MathF.Round(((bearing % 360f) + 360f) % 360f / (360f / headings.Length)) % headings.Length;
            marker.Texture = headings[sector];
        }
    }
}
