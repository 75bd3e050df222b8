using Citywing.Flight.Aircraft;
using Citywing.Host;

namespace Citywing.Flight.Tests.Aircraft;

/// <summary>One-shot vibration and vibrators, on an aircraft without a body so that only the test asks for them.</summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class VibrationTests : FlightStatics
{
    public static TheoryData<int, float> Decay() => new()
    {
        // Frames of 1/60 s after a shake of peak 2, 1 s and frequency 3, and the amplitude then:
        // 2 × t × cos(3t) with t the fraction of the second left.
        { 15, 2f * 0.75f * -0.6281736f },
        { 30, 2f * 0.5f * 0.0707372f },
        { 66, 0f },
        { 180, 0f },
    };

    [Theory]
    [MemberData(nameof(Decay))]
    public void VibrationGet_AfterASet_DecaysOnRealTimeToZero(int frames, float amplitude)
    {
        using var engine = Started(out var aircraft);
        aircraft.vibrationSet(new Vector3(0f, 1f, 0f), 2f, 1f, 3f);

        engine.RunFrames(frames);
        var offset = aircraft.vibrationGet();

        Assert.Equal(amplitude, offset.Y, 4);
        Assert.Equal(0f, offset.X);
    }

    [Fact]
    public void VibrationGet_RunOut_StaysZero()
    {
        using var engine = Started(out var aircraft);
        aircraft.vibrationSet(Vector3.UnitZ, 2f, 1f, 3f);
        for (var i = 0; i < 10; i++)
        {
            engine.RunFrames(10);
            aircraft.vibrationGet();
        }

        engine.RunFrames(10);

        Assert.Equal(Vector3.Zero, aircraft.vibrationGet());
    }

    [Fact]
    public void VibrationGet_TwiceWithinAStep_ReturnsTheSameVector()
    {
        using var engine = Started(out var aircraft);
        aircraft.vibrationSet(Vector3.UnitZ, 2f, 1f, 3f);
        engine.RunFrames(12);
        var first = aircraft.vibrationGet();

        // One frame of 1/60 s is less than a physics step of real time.
        engine.RunFrame();

        Assert.Equal(first, aircraft.vibrationGet());
        Assert.NotEqual(Vector3.Zero, first);
    }

    [Fact]
    public void Vibrator_IdAtTheCount_IsSilent()
    {
        using var engine = Started(out var aircraft);

        Assert.Equal(0f, aircraft.vibration(16));
        Assert.Null(aircraft.vibrators);
    }

    [Fact]
    public void Vibrator_FirstUse_RenewsEverySubOscillationAtAZeroEnvelope()
    {
        using var engine = Started(out var aircraft);

        // The envelope sin(remaining / total × π) starts at sin(π).
        Assert.Equal(0f, aircraft.vibration(3), 4);
        Assert.Equal(3, aircraft.vibrators![3].subvibratorsCount);
        Assert.All(aircraft.vibrators[3].subvibrators!, s => Assert.Equal(s.totalTime, s.remainingTime));
    }

    [Fact]
    public void Vibrator_Running_StaysWithinItsSaturation()
    {
        using var engine = Started(out var aircraft);
        var peak = 0f;
        for (var i = 0; i < 2000; i++)
        {
            var v = aircraft.vibration(3);
            Assert.InRange(v, -0.5f, 0.5f);
            peak = MathF.Max(peak, MathF.Abs(v));
        }

        Assert.True(peak > 0.01f, $"the vibrator never moved (peak {peak})");
    }

    private static Engine Started(out GAircraft aircraft)
    {
        var engine = TestScenes.WithAircraft(out aircraft);
        aircraft.globalDebugNodes = false;

        // Real time 0.1 s, and one update, so the shakes of the tests start from a known clock.
        engine.RunFrames(6);
        aircraft.vibrationGet();
        return engine;
    }
}
