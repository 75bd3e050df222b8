using Citywing.Host.Prefs;
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Audio.Synth;
using Citywing.Host.Physics;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Mission.Levels;

namespace Citywing.Mission.Arcade;

/// <summary>
/// The arcade controller of the player's aircraft: a character mover pushed along the aircraft's
/// forward axis at a speed made of the throttle lever, a per-plane bonus, the boost and a height
/// factor, turned by tilt or drag input or by four on-screen buttons.
/// </summary>
public sealed partial class PlayerMotor : Component
{
    public const string Grounded = "grounded";
    public const string NotGrounded = "notgrounded";

    /// <summary>Tag of the buildings and other solid obstacles.</summary>
    public const string ObstacleTag = "Obs";

    /// <summary>The controller that woke up last.</summary>
    public static PlayerMotor? instance;

    /// <summary>Source of the per-level height table.</summary>
    public LevelManager? LvlManager;

    /// <summary>Found on the same node when the controller begins.</summary>
    public CharacterMover? controller;

    /// <summary>Mirrors the boost state every frame.</summary>
    public static bool isNOS;

    /// <summary>Speed before the throttle; recomputed every frame.</summary>
    public float baseSpeed = 10f;

    /// <summary>Yaw and pitch rate factor; recomputed every frame.</summary>
    public float rotSpeedX = 3f;

    /// <summary>Tilt pitch rate factor; recomputed every frame.</summary>
    public float rotSpeedY = 1.5f;

    /// <summary>Levelling rate while touching an obstacle-tagged body.</summary>
    public float rospeedwave;

    /// <summary>Effective throttle, 0.01 to 1.</summary>
    public float myslide;

    /// <summary>Cruise speed.</summary>
    public float currentspeed;

    /// <summary>Created where the aircraft crashes.</summary>
    public Template? explosion;

    public Node? BoostEffect;

    /// <summary>The boost button; its animator runs while the boost is held.</summary>
    public Node? BoostButtonAnim;

    public Node? LostCanvas;
    public Node? ControlCanvas;
    public Node? Map;

    /// <summary>Speed lines shown while boosting.</summary>
    public Node? speedeffect;

    /// <summary>Tilt steering is applied only while set.</summary>
    public bool turn;

    /// <summary>The brake button is held.</summary>
    public bool brakesbs;

    /// <summary>The aircraft has exploded.</summary>
    public bool epob;

    public Text? Speedtext;
    public Text? Heighttext;

    /// <summary>Plays the coin and target sounds.</summary>
    public AudioSource? audios;

    public AudioClip? coinsound;
    public AudioClip? pathsound;

    /// <summary>The throttle lever, 0 to 1.</summary>
    public Slider? slid;

    /// <summary>Aircraft models, one per plane index; the chosen one is shown.</summary>
    public List<Node> currentplane = [];

    /// <summary>Level content, one per level index; the current one is shown.</summary>
    public List<Node> Levels = [];

    /// <summary>Reference node whose rotation is the levelled attitude.</summary>
    public Node? defaultrot;

    /// <summary>"grounded" while touching an obstacle-tagged body, "notgrounded" after.</summary>
    public string rotatestr = string.Empty;

    /// <summary>Latched once the throttle exceeds 0.4.</summary>
    public bool startengine;

    public bool left;
    public bool right;
    public bool up;
    public bool down;

    /// <summary>Roll is being returned to level after a turn button was released.</summary>
    public bool ROtationSet;

    /// <summary>The boost is on.</summary>
    public static bool BoostPlane;

    /// <summary>Euler angles (degrees) to restore when a pitch button is released.</summary>
    public Vector3 target;

    /// <summary>Braking happened in the previous frames.</summary>
    public bool applybrakes;

    /// <summary>Boost button fill.</summary>
    public Image? BoostButton;

    protected override void Wake() => instance = this;

    protected override void Begin()
    {
        turn = false;
        applybrakes = false;
        var plane = StoredIndex.Read(Prefs, ArcadeKeys.CurrentBike, currentplane.Count, Log);
        baseSpeed += plane;
        currentspeed = baseSpeed;
        Levels[StoredIndex.Read(Prefs, ArcadeKeys.CurrentLevel, Levels.Count, Log)].SetActive(true);
        currentplane[plane].SetActive(true);
        controller = GetComponent<CharacterMover>();
        Time.TimeScale = 1f;
    }
}
