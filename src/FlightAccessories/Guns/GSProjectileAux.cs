using Citywing.Host;
using Citywing.Host.Physics;

namespace Citywing.FlightAccessories.Guns;

/// <summary>
/// A round fired by a <see cref="GSGunAux"/>: flies under its forces and drag until it times out
/// or hits something, then goes back to sleep on its gun's free list (or is destroyed when its
/// gun has gone). A ray cast ahead every few steps catches hits a fast round would step over.
/// </summary>
public sealed partial class GSProjectileAux : Component
{
    public bool debugEnabled;

    public bool alive;

    public bool isActive = true;

    public GSGunAux? controller;

    public GSProjectileAux? nextSleeped;

    /// <summary>Seconds left; below 0 the round is spent.</summary>
    public float lifeTime = -1f;

    /// <summary>World frame.</summary>
    public Vector3 acceleration;

    /// <summary>The round's own frame.</summary>
    public Vector3 localAcceleration;

    public float dragParallel;

    public float dragPerpendicular = 0.01f;

    public Vector3 velocity;

    public Vector3 velocityProjection;

    public Vector3 velocityPerpendicular;

    public bool raycastImprovedCollision = true;

    /// <summary>−1: the largest extent of the node, found on first use.</summary>
    public float raycastImprovedCollisionInitialDistance = -1f;

    /// <summary>−1: the distance covered in a hundred casting periods, found on first use.</summary>
    public float raycastImprovedCollisionFinalDistance = -1f;

    public int raycastImprovedCollisionNthFrames = 5;

    public int raycastImprovedCollisionCurrentFrame;

    public int raycastImprovedCollisionLayermask = -1;

    public RaycastHit raycastImprovedCollisionHit;

    public bool raycastImprovedCollisionApplyAtPosition = true;

    public Vector3 raycastImprovedCollisionApplyPosition;

    public bool raycastImprovedCollisionApplyDirectly = true;

    public bool raycastImprovedCollisionProjection = true;

    public bool raycastImprovedCollisionProjected;

    public Vector3 raycastImprovedCollisionProjectionVector;

    /// <summary>
    /// Asleep, keep the node switched on and park the body, frozen, at <see cref="parkingPosition"/>
    /// instead. Switching a body's node off and on rebuilds the body in the physics world (some
    /// 2 KB a shot) and stops its routines through an allocating search; a parked round costs nothing.
    /// </summary>
    public bool sleepParked;

    /// <summary>Where a parked round waits, far from anything it could meet.</summary>
    public Vector3 parkingPosition = new(0f, -10000f, 0f);

    public Vector3 calcXScale_xp = new(0.5f, 0f, 0f);

    public Vector3 calcXScale_xn = new(-0.5f, 0f, 0f);

    public Vector3 calcYScale_yp = new(0f, 0.5f, 0f);

    public Vector3 calcYScale_yn = new(0f, -0.5f, 0f);

    public Vector3 calcZScale_zp = new(0f, 0f, 0.5f);

    public Vector3 calcZScale_zn = new(0f, 0f, -0.5f);

    // The node the projected ray hit, handed on with the impact.
    private Node? _projectedNode;
    private RigidBody? _body;

    /// <summary>The round's rigid body, looked up once.</summary>
    public RigidBody? Body => _body ??= GetComponent<RigidBody>();

    /// <summary>Brings a sleeping round to life; false when it is already alive.</summary>
    public bool projectileWakeUp(GSGunAux? controller, float lifeTime, bool debugEnabled)
    {
        if (alive)
        {
            return false;
        }

        this.controller = controller;
        this.lifeTime = lifeTime;
        this.debugEnabled = debugEnabled;
        alive = true;
        raycastImprovedCollisionProjected = false;
        raycastImprovedCollisionCurrentFrame = 0;
        if (sleepParked && Body is { } body)
        {
            body.IsKinematic = false;
        }

        Node.SetActive(true);
        isActive = true;
        return true;
    }

    public bool projectileSleep(GSProjectileAux? nextSleeped)
    {
        this.nextSleeped = nextSleeped;
        return true;
    }

    public GSProjectileAux? projectileNextSleeped() => nextSleeped;

    /// <summary>World length of the node along its local X axis.</summary>
    public float calcXScale(Node node) => Vector3.Distance(node.TransformPoint(calcXScale_xp), node.TransformPoint(calcXScale_xn));

    public float calcYScale(Node node) => Vector3.Distance(node.TransformPoint(calcYScale_yp), node.TransformPoint(calcYScale_yn));

    public float calcZScale(Node node) => Vector3.Distance(node.TransformPoint(calcZScale_zp), node.TransformPoint(calcZScale_zn));

    protected override void OnContactEnter(Contact contact) => Impact(contact);

    protected override void PhysicsStep()
    {
        if (!alive)
        {
            if (isActive)
            {
                Sleep();
            }

            return;
        }

        if (lifeTime < 0f)
        {
            return;
        }

        var step = Time.FixedDeltaTime;
        lifeTime -= step;
        var body = Body;
        if (body is not null)
        {
            ApplyForces(body);
            ApplyDrag(body, step);
        }

        if (lifeTime < 0f)
        {
            alive = false;
            if (debugEnabled)
            {
                Log.Info("GSProjectileAux: projectile timeout");
            }

            Retire();
            return;
        }

        if (raycastImprovedCollision)
        {
            CastAhead(step);
        }
    }

    private void ApplyForces(RigidBody body)
    {
        if (acceleration != Vector3.Zero)
        {
            body.AddForce(acceleration);
        }

        if (localAcceleration != Vector3.Zero)
        {
            body.AddRelativeForce(localAcceleration);
        }
    }

    private void ApplyDrag(RigidBody body, float step)
    {
        if (!(dragParallel > 0f || dragPerpendicular > 0f))
        {
            return;
        }

        var forward = Node.Forward;
        velocity = body.Velocity;
        velocityProjection = Vector3.Dot(velocity, forward) * forward;
        velocityPerpendicular = velocity - velocityProjection;
        velocityProjection *= 1f - Math.Clamp(dragParallel * step, 0f, 1f);
        velocityPerpendicular *= 1f - Math.Clamp(dragPerpendicular * step, 0f, 1f);
        body.Velocity = velocityProjection + velocityPerpendicular;
    }

    private void CastAhead(float step)
    {
        var node = Node;
        if (raycastImprovedCollisionProjected
            && Vector3.Dot(node.Position - raycastImprovedCollisionApplyPosition, raycastImprovedCollisionProjectionVector) >= 0f)
        {
            // The round has reached the point the ray found.
            if (raycastImprovedCollisionApplyAtPosition)
            {
                node.Position = raycastImprovedCollisionApplyPosition;
            }

            Impact(new Contact(_projectedNode!, Body?.Velocity ?? Vector3.Zero, raycastImprovedCollisionApplyPosition, raycastImprovedCollisionHit.Normal));
            return;
        }

        raycastImprovedCollisionCurrentFrame++;
        if (raycastImprovedCollisionCurrentFrame < raycastImprovedCollisionNthFrames)
        {
            return;
        }

        raycastImprovedCollisionCurrentFrame = 0;
        if (raycastImprovedCollisionInitialDistance < 0f)
        {
            raycastImprovedCollisionInitialDistance = MathF.Max(calcXScale(node), MathF.Max(calcYScale(node), calcZScale(node)));
        }

        if (raycastImprovedCollisionFinalDistance < 0f)
        {
            raycastImprovedCollisionFinalDistance = (Body?.Velocity.Length() ?? 0f) * step * raycastImprovedCollisionNthFrames * 100f;
        }

        var forward = node.Forward;
        var origin = node.Position + (forward * raycastImprovedCollisionInitialDistance);
        if (!Engine.Physics.Raycast(origin, forward, raycastImprovedCollisionFinalDistance, raycastImprovedCollisionLayermask, out var hit))
        {
            return;
        }

        raycastImprovedCollisionHit = hit;
        if (raycastImprovedCollisionApplyDirectly)
        {
            node.Position = hit.Point;
            Impact(new Contact(hit.Node, Body?.Velocity ?? Vector3.Zero, hit.Point, hit.Normal));
            return;
        }

        raycastImprovedCollisionApplyPosition = hit.Point;
        raycastImprovedCollisionProjectionVector = forward;
        raycastImprovedCollisionProjected = true;
        _projectedNode = hit.Node;
    }

    private void Impact(Contact contact)
    {
        if (!alive)
        {
            return;
        }

        alive = false;
        if (debugEnabled)
        {
            Log.Info("GSProjectileAux: projectile impact!");
        }

        // A gun destroyed with its scene reads as absent here, so its rounds clear themselves away.
        if (IsAlive(controller))
        {
            controller.OnProjectileImpact(this, contact);
            Sleep();
        }
        else
        {
            controller = null;
            nextSleeped = null;
            Destroy(Node);
        }
    }

    // Timed out: back on the gun's list, or gone with the gun.
    private void Retire()
    {
        if (IsAlive(controller))
        {
            controller.OnProjectileDied(this);
            Sleep();
        }
        else
        {
            controller = null;
            nextSleeped = null;
            Destroy(Node);
        }
    }

    private void Sleep()
    {
        isActive = false;
        if (sleepParked && Body is { } body)
        {
            body.IsKinematic = true;
            Node.Position = parkingPosition;
            return;
        }

        Node.SetActive(false);
    }
}
