using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Input;
using Citywing.Host.Physics;
using Citywing.Host.Scenes;

namespace Citywing.FlightAccessories.Guns;

/// <summary>
/// A gun inside an aircraft's node tree: turns its turret to the point under the pointer, fires
/// projectiles at <see cref="inputShotRate"/> while the trigger is held, kicks the body back, turns
/// impacts into explosions, and keeps spent projectiles and explosions on free lists to wake them
/// again instead of building new ones.
/// </summary>
public sealed partial class GSGunAux : Component
{
    public bool debugEnabled;

    public GAircraft? parent;

    public GAircraft.TAxisSource inputShotSource = GAircraft.TAxisSource.vantor_axis;

    public Key inputShotKey = Key.Enter;

    public string inputShotSourceVantorAxis = "Fire1";

    /// <summary>
    /// A mouse button that counts as the named trigger button as well (−1: none). It lets a gun
    /// fire on the left button without the keys bound to "Fire1", which an aircraft may use otherwise.
    /// </summary>
    public int inputShotMouseButton = -1;

    /// <summary>Shots per second.</summary>
    public float inputShotRate = 1f;

    /// <summary>Seconds until the next shot may be fired.</summary>
    public float inputShotRate_value = 1f;

    public GSGunAux? dualGunCouple;

    public AudioSource? shotSound;

    public bool ownSound = true;

    public bool raycastEnabled = true;

    public float raycastMinDistance = 30f;

    /// <summary>Every layer except 0, 1, 2 and 4.</summary>
    public int raycastLayermask = -24;

    public RigidBody? parentRigidbody;

    public Node? gunBarrel;

    public float gunVibration = 250f;

    public Node? gunHalo;

    public float gunHaloLifetime = 0.1f;

    public bool shotAfterGunHalo = true;

    public float gunHaloRemainingLifetime = -1f;

    public bool gunHaloEnabled = true;

    public Node? gunYawPivot;

    public float gunYawPivotOffset;

    public float gunYawPivotMin = -180f;

    public float gunYawPivotMax = 180f;

    /// <summary>Degrees per second.</summary>
    public float gunYawPivotVelocity = 50f;

    public Node? gunPitchPivot;

    public float gunPitchPivotOffset;

    public float gunPitchPivotMin = -180f;

    public float gunPitchPivotMax = 180f;

    /// <summary>Degrees per second.</summary>
    public float gunPitchPivotVelocity = 50f;

    public float applyYaw;

    public float currentYaw;

    public float applyPitch;

    public float currentPitch;

    public Vector3 targetPosition;

    public Vector3 targetDirection;

    public Vector3 targetForwardRight;

    public Vector3 targetRight;

    public Quaternion aircraftRotation = Quaternion.Identity;

    public Quaternion gunRotation = Quaternion.Identity;

    public Quaternion tmpGunRotation = Quaternion.Identity;

    public Vector3 tmpGunRotationEulerAngles;

    /// <summary>Template whose root carries a <see cref="GSProjectileAux"/> and a rigid body.</summary>
    public Template? projectileClass;

    public float projectileBornAtDistance = 1f;

    public float projectileLifetime = 30f;

    public float projectileInitialSpeed = 500f;

    /// <summary>World frame.</summary>
    public Vector3 projectileAcceleration;

    /// <summary>The projectile's own frame.</summary>
    public Vector3 projectileLocalAcceleration;

    public float projectileParallelDrag;

    public float projectilePerpendicularDrag = 0.05f;

    public GSProjectileAux? firstSleepedProjectile;

    /// <summary>Template whose root carries a <see cref="GSExplosionAux"/>.</summary>
    public Template? explosionClass;

    public float explosionLifetime = 5f;

    public float explosionSize = 1f;

    public float explosionForce;

    public Vector3 explosionSpeed;

    public GSExplosionAux? firstSleepedExplosion;

    public bool startedOk;

    /// <summary>
    /// Called on every impact with the node that was hit (absent when the projectile struck
    /// nothing named) and the impact point, before the explosion is placed.
    /// </summary>
    public Action<Node?, Vector3>? impactObserver;

    // Everything this gun ever built, so a drawing batch can walk them without a scene search;
    // they only grow while the free lists are still filling.
    private readonly List<GSProjectileAux> _projectiles = [];
    private readonly List<GSExplosionAux> _explosions = [];

    /// <summary>Every projectile this gun has built, alive or asleep.</summary>
    public IReadOnlyList<GSProjectileAux> Projectiles => _projectiles;

    /// <summary>Every explosion this gun has built, alive or asleep.</summary>
    public IReadOnlyList<GSExplosionAux> Explosions => _explosions;

    /// <summary>Shots fired since the gun started.</summary>
    public int ShotCount { get; private set; }
}
