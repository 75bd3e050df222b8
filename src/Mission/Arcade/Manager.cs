using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Scenes;

namespace Citywing.Mission.Arcade;

/// <summary>
/// The persistent player singleton: turns device tilt or a finger drag into a steering vector,
/// and holds the paint material with the shop's ten colours and ten smoke trails.
/// </summary>
public sealed partial class Manager : Component
{
    /// <summary>How many colours and trails the shop offers.</summary>
    public const int LookCount = 10;

    public Material? playerMaterial;
    public List<Color> playerColors;
    public List<Template?> playerTrails;

    /// <summary>Level index chosen in the shop scene.</summary>
    public int currentLevel;

    /// <summary>Where each finger went down, by finger id, in window pixels.</summary>
    public Dictionary<int, Vector2> activeTouches = [];

    public Manager()
    {
        playerColors = [.. ShopLooks.Colors];
        playerTrails = [.. ShopLooks.Trails()];
    }

    /// <summary>The manager that woke first; null before that.</summary>
    public static Manager? Instance { get; internal set; }

    /// <summary>
    /// Reads the saved record's tilt choice: true steers by device tilt, false by finger drag.
    /// The menus, which own the record, supply it; without it the drag is used.
    /// </summary>
    public Func<bool>? TiltChoice { get; set; }

    protected override void Wake()
    {
        Engine.KeepAcrossLoads(Node);

        // An instance of an engine that has gone (an earlier test run) does not count.
        if (!IsAlive(Instance) || Instance.Node.Engine != Node.Engine)
        {
            Instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
