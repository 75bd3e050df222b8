/*
 * Runs the crash cycle: a contact arrives in OnContactEnter, a hard enough one goes on to Dead,
 * and Dead starts the ReSpawn routine that later undoes the freeze or ends the game. Dead and
 * ReSpawn mirror each other, so whatever one switches off the other has to switch back on. They
 * share maxDead, the lives left, and trafficVehicles, the cars frozen at the crash. Begin looks up
 * the scene's manager, input and spawner and creates the two sound sources. SpawnScorePrefab
 * stands apart from this cycle.
 */
using System.Collections;
using System.Globalization;
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Audio.Synth;
using Citywing.Host.Physics;
using Citywing.Host.Routines;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Mission.Levels;

namespace Citywing.Mission.Road;

/// <summary>
/// The rider's crashes: a hit on the road furniture or a car faster than <see cref="deadVelocity"/>
/// costs a life, freezes the traffic and, after <see cref="respawnTime"/>, puts the bike back on
/// the centre lane, or ends the game when no life is left. Also shows the score pop-ups.
/// </summary>
public sealed class CollisionController : Component
{
    public AudioClip? collisionSound;
    public AudioClip? deadSound;
    public AudioSource? collisionSource;
    public AudioSource? deadSource;
    /// <summary>
    /// Lives left, counted down by Dead: from 3, the third fatal crash brings it to 0 and ReSpawn
    /// ends the game.
    /// </summary>
    public int maxDead = 3;
    /// <summary>
    /// In m/s, unlike the bike's km/h: 30 is 108 km/h against something standing still, and exactly
    /// 30 is survived.
    /// </summary>
    public float deadVelocity = 30f;
    public GameManager? manager;
    public Animator? deadAnimation;
    public float respawnTime = 3f;
    public Template? scorePrefab;
    public Node? scorePosition;
    public VehicleSpawner? vehicleSpawner;
    public InputSystem? inputSystem;
    public List<Node> trafficVehicles = [];

    public const string DeadFlag = "Dead";

    /// <summary>Fatal crashes so far.</summary>
    public int Crashes { get; private set; }

    /// <summary>Between a fatal crash and the respawn (or the end screen).</summary>
    public bool IsDead { get; private set; }

    protected override void Begin()
    {
        manager = Engine.FindComponent<GameManager>();
        inputSystem = Engine.FindComponent<InputSystem>();
        vehicleSpawner = Engine.FindComponent<VehicleSpawner>();
        collisionSource = Node.AddComponent(new AudioSource { SpatialBlend = 0f, PlayOnAwake = false, Volume = 1f });
        deadSource = Node.AddComponent(new AudioSource { SpatialBlend = 0f, PlayOnAwake = false, Volume = 0.7f });
    }

    protected override void OnContactEnter(Contact contact)
    {
        var tag = contact.OtherTag;
        if (tag != RoadKeys.RoadTag && tag != RoadKeys.TrafficTag)
        {
            return;
        }

        PlayOnce(collisionSource, collisionSound);
        // The full length of the relative velocity, so a car's own motion and sideways speed count
        // too.
        var impact = contact.RelativeVelocity.Length();
        if (impact > deadVelocity)
        {
            Log.Info($"Crash into \"{contact.Other.Name}\" at {impact:0.0} m/s, {Node.Position.X:0.0} m across.");
            Dead();
        }

        // Even a light touch switches off the car's TrafficCar, and ReSpawn does not switch it on
        // again; it only releases the rigid body.
        if (tag == RoadKeys.TrafficTag && contact.Other.GetComponentInParent<TrafficCar>() is { } car)
        {
            car.Enabled = false;
        }
    }

    public void Dead()
    {
        IsDead = true;
        Crashes++;
        manager?.healthImage?.SetActive(true);
        deadAnimation?.SetBool(DeadFlag, true);
        if (Node.GetComponent<BikeController>() is { } bike)
        {
            bike.Enabled = false;
        }

        if (Node.GetComponent<RigidBody>() is { } body)
        {
            // BikeController also skips its physics step while the body is kinematic.
            body.IsKinematic = true;
        }

        if (Node.GetComponentInChildren<VehicleAudio>()?.engineSource is { } engine)
        {
            engine.Volume = 0f;
        }

        maxDead -= 1;
        PlayOnce(deadSource, deadSound);
        // Listed afresh at each crash, so ReSpawn releases the cars frozen here and not an older
        // set.
        trafficVehicles = Engine.FindAllWithTag(RoadKeys.TrafficTag);
        foreach (var car in trafficVehicles)
        {
            if (car.GetComponent<RigidBody>() is { } carBody)
            {
                carBody.IsKinematic = true;
            }
        }

        if (vehicleSpawner is not null)
        {
            vehicleSpawner.isActive = false;
        }

        StartRoutine(ReSpawn());
    }

    private IEnumerator ReSpawn()
    {
        PlayOnce(collisionSource, collisionSound);
        inputSystem?.controlsParent?.SetActive(false);
        yield return new WaitSeconds(respawnTime);
        inputSystem?.controlsParent?.SetActive(true);
        if (maxDead <= 0)
        {
            // Leaving here keeps IsDead true and the bike, traffic and spawner stopped behind the
            // end screen.
            manager?.EndGame();
            yield break;
        }

        var at = Node.Position;
        // Only X changes, so the rider keeps the distance GameManager measures along Z.
        Node.Position = new Vector3(0f, at.Y, at.Z);
        manager?.healthImage?.SetActive(false);
        deadAnimation?.SetBool(DeadFlag, false);
        if (Node.GetComponentInChildren<VehicleAudio>()?.engineSource is { } engine)
        {
            // Set from the stored effects volume, not from the level before the crash: a stored
            // 1.0 gives 0.7.
            engine.Volume = Prefs.GetFloat(RoadKeys.FxVolume) - 0.3f;
        }

        if (Node.GetComponent<BikeController>() is { } bike)
        {
            bike.Enabled = true;
            // Top speed is maxSpeed times this factor, so the bike pulls away from standstill and
            // regains its full range over recoverSeconds.
            bike.speedFactor = 0f;
        }

        if (Node.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = false;
        }

        foreach (var car in trafficVehicles)
        {
            // A car may have been destroyed during the wait, for example by RoadManager once its
            // group lies behind the rider.
            if (Node.IsAlive(car) && car.GetComponent<RigidBody>() is { } carBody)
            {
                carBody.IsKinematic = false;
            }
        }

        if (vehicleSpawner is not null)
        {
            vehicleSpawner.isActive = true;
        }

        IsDead = false;
    }

    /// <summary>A pop-up of the score just paid, as "250 +".</summary>
    public void SpawnScorePrefab(int score)
    {
        if (scorePrefab is null || scorePosition is null)
        {
            return;
        }

        var popup = Engine.Instantiate(scorePrefab, scorePosition.Position, scorePosition.Rotation);
        if (popup.GetComponentInChildren<Text3D>() is { } text)
        {
            text.Value = score.ToString(CultureInfo.InvariantCulture) + " +";
        }
    }

    private static void PlayOnce(AudioSource? source, AudioClip? clip)
    {
        if (source is not null && clip is not null)
        {
            source.PlayOneShot(clip);
        }
    }
}
