using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Scenes;
using Citywing.Menus.Save;
using Citywing.Mission.Arcade;

namespace Citywing.Game.Scenes.Level.Player;

/// <summary>Makes the persistent player manager, reading the tilt choice from the saved record.</summary>
public static class PlayerManagerSetup
{
    /// <summary>A "Manager" root node with the manager; it keeps itself across loads when it wakes.</summary>
    public static Manager Build(Scene scene)
    {
        var manager = new Manager
        {
            TiltChoice = () => SaveManager.Instance?.state.usingAccelerometer ?? false,
        };
        manager.playerMaterial = new Material(Shader.Get("Lit"), "Player paint") { Color = manager.playerColors[0] };
        return scene.CreateNode("Manager").AddComponent(manager);
    }

    /// <summary>
    /// The paint the player's aircraft wears: the shop's colour once one other than the first is
    /// chosen; with the first (or no record) each plane keeps its own paint.
    /// </summary>
    public static Material? Paint(Manager? manager)
    {
        var chosen = SaveManager.Instance?.state.activeColor ?? 0;
        if (manager?.playerMaterial is not { } paint || chosen <= 0 || chosen >= manager.playerColors.Count)
        {
            return null;
        }

        paint.Color = manager.playerColors[chosen];
        return paint;
    }

    /// <summary>
    /// Hangs the applied smoke trail on the player's aircraft as the shop hangs it on its
    /// showcase (at the node's centre, turned a quarter about the forward axis, scaled to a
    /// hundredth); null when the manager has no such trail.
    /// </summary>
    public static Node? Trail(Manager? manager, Node plane)
    {
        var chosen = SaveManager.Instance?.state.activeTrail ?? 0;
        if (manager is null || chosen < 0 || chosen >= manager.playerTrails.Count || manager.playerTrails[chosen] is not { } template)
        {
            return null;
        }

        var trail = plane.Engine!.Instantiate(template, parent: plane);
        trail.LocalPosition = Vector3.Zero;
        trail.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        trail.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        return trail;
    }
}
