using Citywing.Host.Audio.Synth;

namespace Citywing.Game.Content.Sounds;

public static partial class SoundLibrary
{
    /// <summary>
    /// The engine at idle, one second long: whole cycles of the 70 Hz hum and of its 2 Hz throb, with the
    /// hiss cross-faded over the seam. Meant for a looping source whose pitch the game raises with rpm.
    /// </summary>
    public static AudioClip Engine()
    {
        int loop = Rate;
        int fade = Samples(0.05);
        var render = new float[loop + fade];
        new EngineHum(seed: 11).Fill(render, pitchValue: 0f, volume: 1f);
        return Finish("Engine", Mix.CrossfadeLoop(render, loop, fade), peak: 0.8f, loop: true);
    }

    /// <summary>Four seconds of steady wind with a gust or two, cross-faded into a seamless loop.</summary>
    public static AudioClip Wind()
    {
        int loop = Samples(4.0);
        int fade = Samples(0.25);
        var render = new float[loop + fade];
        new WindNoise(seed: 23).Fill(render, windValue: 0.6f, volume: 1f);
        return Finish("Wind", Mix.CrossfadeLoop(render, loop, fade), peak: 0.7f, loop: true);
    }

    /// <summary>
    /// The stall warning: a 0.25 s two-tone beep and a 0.25 s pause, as a 0.5 s loop. The beep fades in and
    /// out over 5 ms, so the loop starts and ends in silence.
    /// </summary>
    public static AudioClip StallWarning()
    {
        var signal = new float[Samples(0.5)];
        var beep = signal.AsSpan(0, Samples(0.25));
        var square = new Oscillator(Waveform.Square);
        var sine = new Oscillator(Waveform.Sine);
        var soften = new OnePoleLowPass(3000f);
        for (int i = 0; i < beep.Length; i++)
            beep[i] = soften.Process(0.6f * square.Next(750.0)) + 0.4f * sine.Next(1500.0);
        Mix.FadeIn(beep, Samples(0.005));
        Mix.FadeOut(beep, Samples(0.005));
        return Finish("StallWarning", signal, peak: 0.7f, loop: true);
    }
}
