using Citywing.Host;
using Citywing.Host.Audio;

namespace Citywing.FlightAccessories.Guns;

/// <summary>
/// A blast placed by a <see cref="GSGunAux"/>: plays its sound, drifts at <see cref="speed"/> and
/// shrinks linearly from <see cref="size"/> to nothing over its lifetime, then sleeps on its gun's
/// free list (or is destroyed when its gun has gone).
/// </summary>
public sealed class GSExplosionAux : Component
{
    public bool debugEnabled;

    public bool alive;

    public bool isActive = true;

    public GSGunAux? controller;

    public GSExplosionAux? nextSleeped;

    public float totalLifeTime;

    /// <summary>Seconds left.</summary>
    public float lifeTime = -1f;

    public AudioSource? explosionSound;

    public bool ownSound = true;

    public float size = 1f;

    /// <summary>World units per second.</summary>
    public Vector3 speed;

    public Vector3 scale = Vector3.One;

    /// <summary>
    /// Asleep, keep the node switched on: a blast drawn by a batch shows nothing of its own, and
    /// switching a node off stops its routines through an allocating search every time.
    /// </summary>
    public bool sleepParked;

    /// <summary>Seconds since the blast woke; 0 while asleep.</summary>
    public float Age => alive ? totalLifeTime - lifeTime : 0f;

    public bool explosionWakeUp(GSGunAux? controller, float lifeTime, bool debugEnabled)
    {
        if (alive)
        {
            return false;
        }

        if (ownSound && explosionSound is null)
        {
            explosionSound = GetComponent<AudioSource>();
        }

        totalLifeTime = lifeTime;
        this.lifeTime = lifeTime;
        this.debugEnabled = debugEnabled;
        alive = true;
        this.controller = controller;
        Node.SetActive(true);
        isActive = true;
        explosionSound?.Play();
        return true;
    }

    public bool explosionSleep(GSExplosionAux? nextSleeped)
    {
        this.nextSleeped = nextSleeped;
        return true;
    }

    public GSExplosionAux? explosionNextSleeped() => nextSleeped;

    protected override void PhysicsStep()
    {
        if (alive && lifeTime >= 0f)
        {
            var step = Time.FixedDeltaTime;
            lifeTime -= step;
            // Held at 0 on the last step, where the countdown has gone just below zero.
            var uniform = totalLifeTime > 0f ? MathF.Max(lifeTime, 0f) * size / totalLifeTime : 0f;
            scale = new Vector3(uniform);
            Node.LocalScale = scale;
            Node.Position += speed * step;
            if (lifeTime < 0f)
            {
                alive = false;
                if (debugEnabled)
                {
                    Log.Info("GSExplosionAux: explosion timeout");
                }

                if (IsAlive(controller))
                {
                    controller.OnExplosionDied(this);
                    Deactivate();
                }
                else
                {
                    controller = null;
                    nextSleeped = null;
                    Destroy(Node);
                }
            }

            return;
        }

        if (!alive && isActive)
        {
            Deactivate();
        }
    }

    private void Deactivate()
    {
        isActive = false;
        if (!sleepParked)
        {
            Node.SetActive(false);
        }
    }
}
