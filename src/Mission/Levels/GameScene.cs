using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Audio.Synth;
using Citywing.Host.Drawing;
using Citywing.Host.UI;

namespace Citywing.Mission.Levels;

/// <summary>
/// The level scene's set-up: day or night lighting and tints, the aircraft at the level's spawn
/// point, the level music and volumes, the fade-in, the gear buttons with their close-up camera,
/// the cockpit camera and landing light toggles, and tilt steering held while the camera is dragged.
/// </summary>
public sealed partial class GameScene : Component
{
    /// <summary>Full-screen panel faded out when the level begins.</summary>
    public FadingPanel? fadeGroup;

    public float fadeInDuration = 1.75f;

    /// <summary>The fade-in has finished.</summary>
    public bool gameStarted;

    /// <summary>Landing gear animator of each aircraft model, by plane index.</summary>
    public List<Animator> currentplaneWheels = [];

    /// <summary>Close-up camera shown for a moment when the gear moves.</summary>
    public Node? WheelCamera;

    /// <summary>Cockpit camera and instrument panel, toggled together.</summary>
    public Node? DashbordCamera;
    public Node? Dashbord;

    /// <summary>Landing light and its indicator dot, toggled together.</summary>
    public Node? FrontLight;
    public Node? lightdot;

    /// <summary>Indicator: gear retracted.</summary>
    public Node? wheeldot;

    public Node? WheelWarning;
    public Node? WheelWarningDot;

    /// <summary>Landing instruction shown at the last target, hidden when the gear extends.</summary>
    public Node? parkingtext;

    /// <summary>Node whose sound source plays the level music.</summary>
    public Node? Music;

    public AudioSource? MusicClip;

    /// <summary>Engine sounds.</summary>
    public List<AudioSource> audioengine = [];

    /// <summary>The sun or moon light.</summary>
    public Light? lt;

    /// <summary>Skies: 0 night, 1 day.</summary>
    public List<Material> skyboxes = [];

    /// <summary>Fog, light and ambient colour: 0 night, 1 day.</summary>
    public List<Color> fogColor = [];
    public List<Color> ltColor = [];
    public List<Color> SkyColor = [];

    /// <summary>Spawn points, one per level.</summary>
    public List<Node> PlayerPos = [];

    /// <summary>The aircraft.</summary>
    public Node? Player;

    /// <summary>The takeoff prompt.</summary>
    public Node? takeoff;

    /// <summary>Index of the chosen music clip.</summary>
    public int RamndomRange;

    public List<AudioClip> GameplayClip = [];

    /// <summary>Tilt steering was suspended by a camera drag and must be restored.</summary>
    public bool Istiltcontrol;

    /// <summary>Set by the finish area when the aircraft lands; consumed by the level controller.</summary>
    public static bool completestr;

    /// <summary>The player is dragging the camera.</summary>
    public bool canDrag;

    /// <summary>The gear is retracted.</summary>
    public bool wheelfunction;

    /// <summary>Lights and props shown only at night.</summary>
    public Node? NightObjects;

    /// <summary>Environment materials, tinted by <see cref="EnvironmentTint"/>.</summary>
    public List<Material> Envmat = [];

    /// <summary>City materials, retextured for day or night.</summary>
    public List<Material> Citymat = [];

    public List<Texture> CityDaytex = [];
    public List<Texture> CityNighttex = [];

    /// <summary>This level is a day level.</summary>
    public bool day;

    /// <summary>
    /// Asks the advertising hooks to hide the banners that must not cover a level (the top-left
    /// and the bottom-left large one); the scene binds it.
    /// </summary>
    public Action? hideLevelBanners;
}
