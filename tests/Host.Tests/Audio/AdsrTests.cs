using Citywing.Host.Audio.Synth;

namespace Citywing.Host.Tests.Audio;

public sealed class AdsrTests
{
    // Attack 0.1 s, decay 0.2 s to 0.6, release 0.4 s, held for 1 s.
    private static readonly Adsr Envelope = new(0.1f, 0.2f, 0.6f, 0.4f);

    public static TheoryData<float, float> Levels => new()
    {
        { 0f, 0f },
        { 0.05f, 0.5f },   // half way up the attack
        { 0.1f, 1f },      // peak at the end of the attack
        { 0.2f, 0.8f },    // half way down the decay: 1 − 0.4 / 2
        { 0.3f, 0.6f },    // sustain reached at the end of the decay
        { 0.9f, 0.6f },
        { 1.2f, 0.3f },    // half way through the release
        { 1.4f, 0f },
        { 5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void LevelAt_HeldOneSecond_FollowsTheSegments(float time, float expected)
    {
        Assert.Equal(expected, Envelope.LevelAt(time, gateSeconds: 1f), 1e-4f);
    }

    [Fact]
    public void LevelAt_ReleasedDuringAttack_FallsFromTheLevelReached()
    {
        // Released at 0.05 s with the level at 0.5: half the release later it is 0.25, not 0.3 from sustain.
        Assert.Equal(0.25f, Envelope.LevelAt(0.25f, gateSeconds: 0.05f), 1e-4f);
    }

    public static TheoryData<float, float, float, float, float> RenderCases => new()
    {
        { 0.1f, 0.2f, 0.6f, 0.4f, 1f },     // all segments
        { 0.1f, 0.2f, 0.6f, 0.4f, 0.05f },  // released during the attack
        { 0f, 0f, 0.5f, 0f, 0.3f },         // no attack, decay or release: a gated step
        { 0.01f, 0.5f, 0f, 0.1f, 2f },      // decays to silence while held
    };

    [Theory]
    [MemberData(nameof(RenderCases))]
    public void Render_InBlocks_MatchesLevelAtSampleBySample(float attack, float decay, float sustain, float release, float gate)
    {
        // The voices use Render; a corner placed a sample late or a slope drifting over a block shows here.
        var envelope = new Adsr(attack, decay, sustain, release);
        var levels = new float[(int)(44100 * (gate + release)) + 500];
        for (int start = 0; start < levels.Length; start += 300)
            envelope.Render(levels.AsSpan(start, Math.Min(300, levels.Length - start)), start, gate);

        for (int i = 0; i < levels.Length; i++)
            Assert.Equal(envelope.LevelAt(i / 44100f, gate), levels[i], 2e-3f);
    }

    [Fact]
    public void Apply_BufferOfOnes_PeaksAtTheEndOfTheAttack()
    {
        var buffer = new float[AudioClip.DefaultSampleRate];
        Array.Fill(buffer, 1f);

        Envelope.Apply(buffer, gateSeconds: 0.5f);

        int peakIndex = Array.IndexOf(buffer, buffer.Max());
        Assert.InRange(peakIndex, 4409, 4411); // 0.1 s
        Assert.Equal(0.6f, buffer[(int)(0.4 * 44100)], 1e-3f);
        Assert.Equal(0f, buffer[^1]);
    }
}
