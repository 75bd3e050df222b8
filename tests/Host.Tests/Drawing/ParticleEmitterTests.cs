/*
 * Checks ParticleEmitter's births, deaths, motion and blending by running a headless engine for a
 * set number of frames of 1/60 s. OneEmitter gives a scene with one emitter at 10 particles a
 * second living 1 s, which each test adjusts through setup. At that rate one particle is born
 * every 6 frames and dies 60 frames later, and the expected counts follow from this. The caller
 * disposes the returned engine.
 */
using System.Numerics;
using Citywing.Host.Drawing;

namespace Citywing.Host.Tests.Drawing;

public sealed class ParticleEmitterTests
{
    private static (Engine Engine, ParticleEmitter Emitter) OneEmitter(Action<ParticleEmitter> setup, int seed = 99)
    {
        ParticleEmitter? emitter = null;
        var engine = DrawingScene.Create(
            scene =>
            {
                var e = new ParticleEmitter { Rate = 10f, Lifetime = 1f, StartSpeed = 3f, SpreadAngle = 30f };
                // Runs before the emitter joins its node, so settings such as PlayOnWake are in
                // place when it wakes.
                setup(e);
                emitter = scene.CreateNode("Smoke").AddComponent(e);
            },
            seed);
        return (engine, emitter!);
    }

    public static TheoryData<int, int> CountsOverTime => new()
    {
        // frames of 1/60 s → live particles at 10 a second, each living 1 s
        { 1, 0 },      // 10/60 of a particle owed
        { 6, 1 },
        { 30, 5 },
        { 60, 10 },    // born at frames 6, 12, … 60; the oldest is 54/60 s old
        { 150, 10 },   // steady: the one born at frame 90 dies as the one of frame 150 is born
    };

    [Theory]
    [MemberData(nameof(CountsOverTime))]
    public void LiveCount_FollowsRateAndLifetime(int frames, int expected)
    {
        var (engine, emitter) = OneEmitter(_ => { });
        using (engine)
        {
            engine.RunFrames(frames);
            Assert.Equal(expected, emitter.ParticleCount);
        }
    }

    [Fact]
    public void Stop_EndsEmission_AndTheLastParticlesDieWithinALifetime()
    {
        var (engine, emitter) = OneEmitter(_ => { });
        using (engine)
        {
            // By frame 90 the births are at 6, 12, … 90. At frame 120 those born up to frame 60
            // are a full second old and gone; at 150 the last one, born at 90, goes too.
            engine.RunFrames(90);
            emitter.Stop();
            engine.RunFrames(30);
            Assert.Equal(5, emitter.ParticleCount); // born at frames 66 … 90
            engine.RunFrames(30);
            Assert.Equal(0, emitter.ParticleCount);
            Assert.False(emitter.HasLife);
        }
    }

    [Fact]
    public void Emit_AddsAtOnce_WithoutPlaying_UpToTheCap()
    {
        var (engine, emitter) = OneEmitter(e =>
        {
            e.PlayOnWake = false;
            e.MaxParticles = 25;
        });
        using (engine)
        {
            emitter.Emit(20);
            Assert.Equal(20, emitter.ParticleCount);
            // 20 + 20 would pass the cap of 25, so only 5 of these are added.
            emitter.Emit(20);
            Assert.Equal(25, emitter.ParticleCount);
            // Half a second, short of the 1 s lifetime.
            engine.RunFrames(30);
            Assert.Equal(25, emitter.ParticleCount); // nothing new while not playing, none old enough to die
        }
    }

    [Fact]
    public void SameSeed_GivesTheSameParticles_AnotherSeedDoesNot()
    {
        static Vector3[] Run(int seed)
        {
            var (engine, emitter) = OneEmitter(_ => { }, seed);
            using (engine)
            {
                engine.RunFrames(45);
                // Copied to an array before the using block disposes the engine.
                return emitter.Particles.Select(p => p.Position).ToArray();
            }
        }

        // Compared without a tolerance: the same seed must repeat each position exactly.
        Assert.Equal(Run(5), Run(5));
        Assert.NotEqual(Run(5), Run(6));
    }

    [Fact]
    public void Particles_StayInsideTheSpreadCone_AndMoveAtTheStartSpeed()
    {
        // 600 a second is 10 births a frame, which gives the cone check many directions to test.
        var (engine, emitter) = OneEmitter(e => e.Rate = 600f);
        using (engine)
        {
            engine.RunFrames(20);
            var cosSpread = MathF.Cos(30f * MathF.PI / 180f);
            Assert.All(emitter.Particles, p =>
            {
                Assert.Equal(3f, p.Velocity.Length(), 3);
                // The node is not turned, so the cone's axis is +Z and the Z of the unit velocity
                // is the cosine of the angle to it. Inside 30° it is at least about 0.866.
                Assert.True(Vector3.Normalize(p.Velocity).Z >= cosSpread - 1e-4f, $"{p.Velocity} leaves the cone");
            });
        }
    }

    [Fact]
    public void TimeScaleZero_FreezesParticles()
    {
        var (engine, emitter) = OneEmitter(_ => { });
        using (engine)
        {
            engine.RunFrames(30);
            // A copy, so later frames cannot change what is compared. At normal speed the next 60
            // frames would replace all of these particles.
            var before = emitter.Particles.ToArray();
            engine.Time.TimeScale = 0f;
            engine.RunFrames(60);
            Assert.Equal(before, emitter.Particles.ToArray());
        }
    }

    [Fact]
    public void SizeAndColour_BlendOverTheLife()
    {
        // Needs no engine: size and colour come from the settings and the life fraction alone.
        // Halfway, green, blue and alpha have each gone from 1 to 0.5.
        var emitter = new ParticleEmitter { StartSize = 1f, EndSize = 3f, StartColor = Color.White, EndColor = new Color(1f, 0f, 0f, 0f) };
        Assert.Equal(2f, emitter.SizeAt(0.5f));
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), emitter.ColorAt(0.5f));
        Assert.Equal(3f, emitter.SizeAt(7f)); // clamped
    }
}
