using Citywing.Flight.Wind;
using Citywing.Host;
using Citywing.Host.Physics;

namespace Citywing.FlightAccessories.Guns;

// Shots, launches, impacts and the two free lists. A free list is singly linked through the
// items' nextSleeped: push sets item.next = head and head = item; pop takes the head.
public sealed partial class GSGunAux
{
    // The recoil force is the projectile's momentum over the body's mass, scaled up to act
    // within one step on an aircraft thousands of times heavier than a round.
    private const float RecoilScale = 10000f;

    // Vibration of a shot: one second at a fixed frequency.
    private const float ShotVibrationDuration = 1f;
    private const float ShotVibrationFrequency = 777f;

    // Wind blow of an explosion.
    private const float BlowFrequency = 7777f;
    private const float BlowDistanceExponent = 1.75f;

    /// <summary>Shows the flash and plays the shot; the projectile leaves now or when the flash ends.</summary>
    public bool projectileShot()
    {
        if (debugEnabled)
        {
            Log.Info("GSGunAux: shot performed");
        }

        ShotCount++;
        gunHaloEnabled = true;
        if (gunHalo is not null)
        {
            gunHalo.SetActive(true);
            gunHaloRemainingLifetime = gunHaloLifetime;
        }

        if (gunHalo is null || !shotAfterGunHalo)
        {
            projectileLaunch();
        }

        shotSound?.Play();
        return true;
    }

    /// <summary>Wakes a sleeping projectile (or builds one) at the muzzle and kicks the body back.</summary>
    public bool projectileLaunch()
    {
        var projectile = PopProjectile();
        if (projectile is null)
        {
            return false;
        }

        var barrel = gunBarrel ?? Node;
        projectile.projectileWakeUp(this, projectileLifetime, debugEnabled);
        var forward = barrel.Forward;
        projectile.Node.SetPositionAndRotation(barrel.Position + (forward * projectileBornAtDistance), barrel.Rotation);

        var velocity = (parentRigidbody?.Velocity ?? Vector3.Zero) + (forward * projectileInitialSpeed);
        var body = projectile.Body;
        var projectileMass = 0f;
        if (body is not null)
        {
            body.Velocity = velocity;
            body.AngularVelocity = Vector3.Zero;
            projectileMass = body.Mass;
        }

        projectile.acceleration = projectileAcceleration;
        projectile.localAcceleration = projectileLocalAcceleration;
        projectile.dragParallel = projectileParallelDrag;
        projectile.dragPerpendicular = projectilePerpendicularDrag;

        if (parentRigidbody is not null && parentRigidbody.Mass > 0f)
        {
            parentRigidbody.AddForceAtPosition(-velocity * projectileMass / parentRigidbody.Mass * RecoilScale, barrel.Position);
            parent?.vibrationSet(forward, -(gunVibration * projectileInitialSpeed * projectileMass) / parentRigidbody.Mass,
                ShotVibrationDuration, ShotVibrationFrequency);
        }

        return true;
    }

    /// <summary>Wakes a sleeping explosion (or builds one) at a place, and starts a wind blow there.</summary>
    public bool explosionPlace(Vector3 position, Quaternion rotation, float size, Vector3 speed)
    {
        var explosion = PopExplosion();
        if (explosion is null)
        {
            return false;
        }

        explosion.explosionWakeUp(this, explosionLifetime, debugEnabled);
        explosion.Node.SetPositionAndRotation(position, rotation);
        explosion.size = size;
        explosion.speed = speed;
        GWindBasic.blowSet(position, explosionForce, explosionLifetime, BlowFrequency, BlowDistanceExponent);
        return true;
    }

    /// <summary>An explosion where the projectile is, and the projectile back to sleep.</summary>
    public bool OnProjectileImpact(GSProjectileAux projectile, Contact contact)
    {
        impactObserver?.Invoke(contact.Other, contact.Point);
        var node = projectile.Node;
        explosionPlace(node.Position, node.Rotation, explosionSize, explosionSpeed);
        OnProjectileDied(projectile);
        return true;
    }

    public bool OnProjectileDied(GSProjectileAux projectile)
    {
        projectile.projectileSleep(firstSleepedProjectile);
        firstSleepedProjectile = projectile;
        return true;
    }

    public bool OnExplosionDied(GSExplosionAux explosion)
    {
        explosion.explosionSleep(firstSleepedExplosion);
        firstSleepedExplosion = explosion;
        return true;
    }

    private GSProjectileAux? PopProjectile()
    {
        if (firstSleepedProjectile is { } head)
        {
            firstSleepedProjectile = head.projectileNextSleeped();
            head.projectileSleep(null);
            return head;
        }

        if (debugEnabled)
        {
            Log.Info("No more sleeped projectiles, instantiating projectile...");
        }

        if (projectileClass is null)
        {
            return null;
        }

        var built = Engine.Instantiate(projectileClass).GetComponent<GSProjectileAux>();
        if (built is not null)
        {
            _projectiles.Add(built);
        }

        return built;
    }

    private GSExplosionAux? PopExplosion()
    {
        if (firstSleepedExplosion is { } head)
        {
            firstSleepedExplosion = head.explosionNextSleeped();
            head.explosionSleep(null);
            return head;
        }

        if (debugEnabled)
        {
            Log.Info("No more sleeped explosions, instantiating explosion...");
        }

        if (explosionClass is null)
        {
            return null;
        }

        var built = Engine.Instantiate(explosionClass).GetComponent<GSExplosionAux>();
        if (built is not null)
        {
            _explosions.Add(built);
        }

        return built;
    }
}
