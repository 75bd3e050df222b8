using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.FlightAccessories.Guns;

/// <summary>
/// Draws the live rounds and explosions of a set of guns as four shared meshes: tracers and
/// fireballs glowing, smoke puffs, and debris chunks thrown out on ballistic paths. However many
/// rounds are in the air, that is four draw calls. Rounds and blasts past the slot counts are
/// not drawn. Sits on a node at the world origin; it builds its renderers as children.
/// </summary>
public sealed class GSGunBatch : Component
{
    public const int TracerSlots = 160;
    public const int ExplosionSlots = 40;
    public const int DebrisPerExplosion = 6;

    /// <summary>Guns whose rounds and blasts are drawn; set before the batch wakes.</summary>
    public List<GSGunAux> guns = [];

    public Material? glowMaterial;
    public Material? smokeMaterial;
    public Material? debrisMaterial;

    /// <summary>Metres of tracer drawn behind a round.</summary>
    public float tracerLength = 14f;

    public float tracerWidth = 0.5f;

    public Color tracerColor = new(1f, 0.85f, 0.45f);

    /// <summary>Speed of the debris chunks as they leave the blast, metres per second per unit of size.</summary>
    public float debrisSpeed = 9f;

    // The fireball swells to its full size within this time, then shrinks with the blast.
    private const float SwellSeconds = 0.08f;
    private const float Gravity = 9.81f;

    // Fixed spread of the chunks: a ring tipped upward, so every blast throws the same fan.
    private static readonly Vector3[] DebrisDirections = BuildDebrisDirections();

    private RepeatedShape? _tracers;
    private RepeatedShape? _fireballs;
    private RepeatedShape? _smoke;
    private RepeatedShape? _debris;

    // After the rounds and blasts have moved.
    public override int ExecutionOrder => 100;

    protected override void Wake()
    {
        _tracers = new RepeatedShape("Tracers", Streak(), TracerSlots);
        _fireballs = new RepeatedShape("Fireballs", Primitives.Sphere(1f, 6, 8), ExplosionSlots);
        _smoke = new RepeatedShape("Smoke", Primitives.Sphere(1f, 5, 7), ExplosionSlots);
        _debris = new RepeatedShape("Debris", Primitives.Box(1f), ExplosionSlots * DebrisPerExplosion);
        Renderer("Tracers", _tracers, glowMaterial);
        Renderer("Fireballs", _fireballs, glowMaterial);
        Renderer("Smoke", _smoke, smokeMaterial);
        Renderer("Debris", _debris, debrisMaterial);
        Place();
    }

    protected override void LateFrameTick() => Place();

    private void Renderer(string name, RepeatedShape shape, Material? material)
    {
        var child = Node.AddChild(name);
        child.Layer = Node.Layer;
        child.AddComponent(new MeshRenderer(shape.Mesh, material));
    }

    private void Place()
    {
        if (_tracers is null || _fireballs is null || _smoke is null || _debris is null)
        {
            return;
        }

        var tracer = 0;
        var blast = 0;
        foreach (var gun in guns)
        {
            if (!IsAlive(gun))
            {
                continue;
            }

            var projectiles = gun.Projectiles;
            for (var i = 0; i < projectiles.Count && tracer < TracerSlots; i++)
            {
                if (projectiles[i] is { alive: true } round)
                {
                    PlaceTracer(tracer++, round);
                }
            }

            var explosions = gun.Explosions;
            for (var i = 0; i < explosions.Count && blast < ExplosionSlots; i++)
            {
                if (explosions[i] is { alive: true } explosion)
                {
                    PlaceBlast(blast++, explosion);
                }
            }
        }

        for (var i = tracer; i < TracerSlots; i++)
        {
            _tracers.Hide(i);
        }

        for (var i = blast; i < ExplosionSlots; i++)
        {
            _fireballs.Hide(i);
            _smoke.Hide(i);
            for (var d = 0; d < DebrisPerExplosion; d++)
            {
                _debris.Hide((i * DebrisPerExplosion) + d);
            }
        }

        _tracers.Commit();
        _fireballs.Commit();
        _smoke.Commit();
        _debris.Commit();
    }

    private void PlaceTracer(int slot, GSProjectileAux round)
    {
        var node = round.Node;
        var velocity = round.Body?.Velocity ?? node.Forward;
        var speed = velocity.Length();
        var direction = speed > 1e-3f ? velocity / speed : node.Forward;
        var rotation = LookRotation(direction);
        var toWorld = Matrix4x4.CreateScale(tracerWidth, tracerWidth, tracerLength)
            * Matrix4x4.CreateFromQuaternion(rotation)
            * Matrix4x4.CreateTranslation(node.Position);
        _tracers!.Place(slot, toWorld, tracerColor);
    }

    private void PlaceBlast(int slot, GSExplosionAux explosion)
    {
        var centre = explosion.Node.Position;
        var age = explosion.Age;
        var life = explosion.totalLifeTime > 0f ? Math.Clamp(age / explosion.totalLifeTime, 0f, 1f) : 1f;
        var size = explosion.size;

        // The fireball: swells at once, then shrinks with the blast's own scale, yellow to dull red.
        var radius = explosion.scale.X * MathF.Min(1f, age / SwellSeconds);
        var heat = 1f - life;
        var fire = new Color(0.55f + (0.45f * heat), 0.12f + (0.5f * heat * heat), 0.02f + (0.2f * heat * heat * heat), 1f);
        _fireballs!.Place(slot, Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(centre), fire);

        // The smoke: rises off the top of the fireball, grows, thickens and thins out again. It
        // starts clear and above the fire, so it never dims the flash.
        var puff = size * (0.5f + (1.5f * life));
        var smokeCentre = centre + new Vector3(0f, size * (1.2f + (2.5f * life)), 0f);
        _smoke!.Place(slot, Matrix4x4.CreateScale(puff) * Matrix4x4.CreateTranslation(smokeCentre),
            new Color(0.22f, 0.21f, 0.2f, 0.6f * MathF.Sin(MathF.PI * life)));

        var chunk = 0.12f * size;
        var throwSpeed = debrisSpeed * MathF.Sqrt(size);
        for (var d = 0; d < DebrisPerExplosion; d++)
        {
            var direction = DebrisDirections[(d + slot) % DebrisDirections.Length];
            var at = centre + (direction * throwSpeed * age) - new Vector3(0f, 0.5f * Gravity * age * age, 0f);
            var spin = Matrix4x4.CreateFromYawPitchRoll(age * (3f + d), age * (5f - d), 0f);
            _debris!.Place((slot * DebrisPerExplosion) + d, Matrix4x4.CreateScale(chunk) * spin * Matrix4x4.CreateTranslation(at),
                new Color(0.12f, 0.1f, 0.09f));
        }
    }

    // A thin cross of two quads from the round back along −Z, in a unit length and width.
    private static Mesh Streak()
    {
        Vector3[] positions =
        [
            new(-0.5f, 0f, 0f), new(0.5f, 0f, 0f), new(0.5f, 0f, -1f), new(-0.5f, 0f, -1f),
            new(0f, -0.5f, 0f), new(0f, 0.5f, 0f), new(0f, 0.5f, -1f), new(0f, -0.5f, -1f),
        ];
        var normals = new Vector3[positions.Length];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh("Streak")
        {
            Positions = positions,
            Normals = normals,
            Uvs = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
            Indices = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7],
        };
    }

    private static Quaternion LookRotation(Vector3 forward)
    {
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.99f ? Vector3.UnitX : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var trueUp = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.CreateFromRotationMatrix(basis);
    }

    private static Vector3[] BuildDebrisDirections()
    {
        var directions = new Vector3[DebrisPerExplosion];
        for (var i = 0; i < directions.Length; i++)
        {
            var angle = i * 2f * MathF.PI / directions.Length;
            var lift = 0.5f + (0.4f * (i % 3) / 2f);
            directions[i] = Vector3.Normalize(new Vector3(MathF.Cos(angle), lift, MathF.Sin(angle)));
        }

        return directions;
    }
}
