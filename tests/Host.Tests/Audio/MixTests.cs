/*
 * Checks the sample arithmetic of Mix on short hand-computed arrays and on rendered sines. Add,
 * AddWrapped and the fades change the caller's buffer in place, while CrossfadeLoop returns the
 * loop as its result, so those tests compare it with the render they passed in. Each test builds
 * its own buffers and shares no state.
 */
using Citywing.Host.Audio.Synth;

namespace Citywing.Host.Tests.Audio;

public sealed class MixTests
{
    public static TheoryData<float, float, float> SoftClipCases => new()
    {
        { 0f, 0f, 0f },
        { 0.3f, 0.3f, 0.3f },        // below the knee: untouched
        { -0.6f, -0.6f, -0.6f },
        { 0.8f, 0.6f, 0.8f },        // above: squeezed below the input
        { 2f, 0.95f, 1f },           // far above: close to, never past, full scale
        { -50f, -1f, -0.99f },
    };

    [Theory]
    [MemberData(nameof(SoftClipCases))]
    public void SoftClip_Value_LandsInRange(float input, float low, float high)
    {
        float output = Mix.SoftClip(input);

        Assert.InRange(output, low, high);
        // The curve may only reduce a level, which also forces an input of 0 to give exactly 0.
        Assert.True(Math.Abs(output) <= Math.Abs(input));
    }

    [Fact]
    public void SoftClip_RisingInput_IsMonotonicAndNeverPastFullScale()
    {
        // The lowest output allowed, so the first comparison at x = -4 passes for any result
        // within full scale.
        float previous = -1f;
        for (float x = -4f; x <= 4f; x += 0.001f)
        {
            float y = Mix.SoftClip(x);
            Assert.True(y >= previous, $"not monotonic at {x}");
            Assert.True(Math.Abs(y) <= 1f);
            previous = y;
        }
    }

    [Fact]
    public void Add_TwoSources_SumsWithGainAndOffsetAndDropsOverrun()
    {
        var destination = new float[] { 1f, 1f, 1f, 1f };

        // Only two slots remain from index 2: 1 + 1 × 0.5 = 1.5 and 1 + 2 × 0.5 = 2. The third
        // sample has no slot and is dropped.
        Mix.Add(destination, [1f, 2f, 3f], gain: 0.5f, offset: 2);

        Assert.Equal(new[] { 1f, 1f, 1.5f, 2f }, destination);
    }

    [Fact]
    public void AddWrapped_PastTheEnd_ContinuesAtTheStart()
    {
        var destination = new float[4];

        Mix.AddWrapped(destination, [1f, 2f, 3f], gain: 1f, offset: 3);

        Assert.Equal(new[] { 2f, 3f, 0f, 1f }, destination);
    }

    [Fact]
    public void FadeInAndOut_Ones_RampFromAndToSilence()
    {
        var buffer = Enumerable.Repeat(1f, 10).ToArray();

        Mix.FadeIn(buffer, 4);
        Mix.FadeOut(buffer, 4);

        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f, 1f, 1f, 0.75f, 0.5f, 0.25f, 0f }, buffer);
    }

    [Fact]
    public void CrossfadeLoop_ToneWithBrokenCycle_SeamBecomesSmooth()
    {
        // 1 s of 440.25 Hz ends a quarter into a cycle, at the crest: cut plainly, the seam jumps by full scale.
        const int loop = 44100, fade = 2205;
        // The extra 2205 samples carry the tone on past the loop's end, which gives the crossfade
        // material to blend.
        var render = new float[loop + fade];
        new Oscillator(Waveform.Sine).Render(render, 440.25);
        float plainSeam = Math.Abs(render[0] - render[loop - 1]);

        var looped = Mix.CrossfadeLoop(render, loop, fade);

        float seam = Math.Abs(looped[0] - looped[^1]);
        float normalStep = (float)(2 * Math.PI * 440.25 / 44100); // steepest step of the tone
        Assert.True(plainSeam > 0.5f, $"fixture seam {plainSeam}");
        Assert.True(seam <= normalStep, $"seam {seam}");
    }

    [Fact]
    public void CrossfadeLoop_WholeCycles_LeavesTheToneUnchanged()
    {
        const int loop = 44100, fade = 2205;
        var render = new float[loop + fade];
        // 441 Hz takes exactly 100 samples per cycle, so the samples after the loop's end repeat
        // those at its start. Blending equal values changes nothing only if the two weights sum to
        // 1; equal-power weights would bulge to about 1.41 midway.
        new Oscillator(Waveform.Sine).Render(render, 441.0);

        var looped = Mix.CrossfadeLoop(render, loop, fade);

        for (int i = 0; i < loop; i++)
            Assert.Equal(render[i], looped[i], 1e-4f);
    }
}
