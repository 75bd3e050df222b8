namespace Citywing.Host.Drawing;

/// <summary>
/// Emits camera-facing particles from the node along its forward axis within a cone. Timing uses
/// the scaled frame time, so particles freeze while the game is paused, and every random choice
/// comes from the engine's seeded random source, so a run repeats exactly.
/// </summary>
public sealed partial class ParticleEmitter : Renderer
{
    private readonly List<Particle> _particles = [];
    private float _emitDebt;

    /// <summary>Particles emitted per second while playing.</summary>
    public float Rate = 10f;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime = 2f;

    /// <summary>Speed along the emission direction, world units per second.</summary>
    public float StartSpeed = 2f;

    /// <summary>Half angle in degrees of the cone around the node's forward axis; 180 emits all around.</summary>
    public float SpreadAngle = 15f;

    /// <summary>Diameter at birth and at death, world units; sizes blend linearly over the life.</summary>
    public float StartSize = 1f;

    public float EndSize = 1f;

    /// <summary>Colour at birth and at death; colours blend linearly over the life.</summary>
    public Color StartColor = Color.White;

    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>Multiple of gravity (0, −9.81, 0) acting on the particles.</summary>
    public float GravityModifier;

    /// <summary>Fraction of speed lost per second.</summary>
    public float Damping;

    /// <summary>Live particles stay where they were emitted when the node moves; otherwise they move with it.</summary>
    public bool WorldSpace = true;

    /// <summary>Particles beyond this many are not emitted.</summary>
    public int MaxParticles = 1000;

    public bool PlayOnWake = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or particles still alive.</summary>
    public bool HasLife => IsPlaying || _particles.Count > 0;

    public int ParticleCount => _particles.Count;

    /// <summary>The live particles, oldest first.</summary>
    public IReadOnlyList<Particle> Particles => _particles;

    public float SizeAt(float lifeFraction) => StartSize + ((EndSize - StartSize) * Math.Clamp(lifeFraction, 0f, 1f));

    public Color ColorAt(float lifeFraction) => Color.Lerp(StartColor, EndColor, lifeFraction);

    /// <summary>A particle's world position.</summary>
    public Vector3 WorldPositionOf(in Particle particle) => WorldSpace ? particle.Position : Node.TransformPoint(particle.Position);

    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _emitDebt = 0f;
    }

    public void Clear() => _particles.Clear();

    public override Bounds Bounds
    {
        get
        {
            var origin = Node.Position;
            var bounds = new Bounds(origin, origin);
            foreach (var particle in _particles)
            {
                bounds = bounds.Encapsulate(WorldPositionOf(particle));
            }

            var pad = new Vector3(MathF.Max(StartSize, EndSize) / 2f);
            return new Bounds(bounds.Min - pad, bounds.Max + pad);
        }
    }

    protected internal override void Wake()
    {
        if (PlayOnWake)
        {
            IsPlaying = true;
        }
    }

    protected internal override void FrameTick() => Advance(Time.DeltaTime);
}
