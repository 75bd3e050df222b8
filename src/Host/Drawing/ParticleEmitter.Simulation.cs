namespace Citywing.Host.Drawing;

// Ageing, moving and emitting. Live particles move first and new ones are born after, so a
// particle emitted this frame has age 0 when it is drawn.
public sealed partial class ParticleEmitter
{
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    // Sixty float frames of 1/60 s sum to a hair under 1; without the slack a particle would
    // outlive its lifetime by a frame.
    private const float AgeSlack = 1e-4f;

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            _particles.Add(NewParticle());
        }
    }

    /// <summary>Moves the particles on by <paramref name="seconds"/> and emits the ones due.</summary>
    internal void Advance(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        var pull = Gravity * GravityModifier * seconds;
        var keep = Math.Clamp(1f - (Damping * seconds), 0f, 1f);
        var write = 0;
        for (var read = 0; read < _particles.Count; read++)
        {
            var p = _particles[read];
            p.Age += seconds;
            if (p.Age >= p.Lifetime - AgeSlack)
            {
                continue;
            }

            p.Velocity = (p.Velocity + pull) * keep;
            p.Position += p.Velocity * seconds;
            _particles[write++] = p;
        }

        _particles.RemoveRange(write, _particles.Count - write);

        if (IsPlaying && Rate > 0f)
        {
            _emitDebt += Rate * seconds;
            var due = (int)MathF.Floor(_emitDebt + 1e-4f);
            _emitDebt = MathF.Max(0f, _emitDebt - due);
            Emit(due);
        }
    }

    private Particle NewParticle()
    {
        var direction = ConeDirection();
        if (WorldSpace)
        {
            return new Particle
            {
                Position = Node.Position,
                Velocity = Vector3.Transform(direction, Node.Rotation) * StartSpeed,
                Lifetime = Lifetime,
            };
        }

        return new Particle { Position = Vector3.Zero, Velocity = direction * StartSpeed, Lifetime = Lifetime };
    }

    // A direction in node axes, uniform over the spherical cap of the spread angle around +Z.
    private Vector3 ConeDirection()
    {
        var spread = Math.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f;
        var cosMax = MathF.Cos(spread);
        var z = 1f - (Random.Value * (1f - cosMax));
        var angle = Random.Value * 2f * MathF.PI;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector3(r * cos, r * sin, z);
    }
}
