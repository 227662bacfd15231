namespace Sureshot.Desktop.Audio;

/// <summary>
/// The building blocks of the game's sounds, all made in code: tones with sliding pitch, filtered
/// noise, envelopes, and the finishing touches (short fades so that nothing clicks, a common loudness).
/// Samples are mono floats at <see cref="SampleRate"/>.
/// </summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    public enum Shape
    {
        Sine,
        Triangle,
        Saw,
        Square,
    }

    public static float[] Silence(float seconds) => new float[Math.Max(1, (int)(seconds * SampleRate))];

    /// <summary>Adds a tone from <paramref name="start"/> for <paramref name="length"/> seconds whose pitch and loudness follow the given curves of its own time.</summary>
    public static void Tone(float[] into, float start, float length, Func<float, float> hertz, Func<float, float> envelope, float gain, Shape shape = Shape.Sine)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(length * SampleRate), into.Length - first);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            phase += hertz(t) / SampleRate;
            var p = (float)(phase - Math.Floor(phase));
            var wave = shape switch
            {
                Shape.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Shape.Saw => 2f * p - 1f,
                Shape.Square => p < 0.5f ? 1f : -1f,
                _ => MathF.Sin(p * MathF.Tau),
            };
            into[first + i] += wave * envelope(t) * gain;
        }
    }

    /// <summary>Adds noise shaped by an envelope and kept between two corner frequencies (0 leaves that side open).</summary>
    public static void Noise(float[] into, float start, float length, Func<float, float> envelope, float gain, float lowCut, float highCut, int seed)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(length * SampleRate), into.Length - first);
        var state = (uint)seed * 2654435761u + 1u;
        var low = 0f;
        var band = 0f;
        var lowKeep = highCut > 0f ? Coefficient(highCut) : 1f;
        var cutKeep = lowCut > 0f ? Coefficient(lowCut) : 0f;
        for (var i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2f - 1f;
            low += (white - low) * lowKeep;
            band += (low - band) * cutKeep;
            var shaped = lowCut > 0f ? low - band : low;
            into[first + i] += shaped * envelope((float)i / SampleRate) * gain;
        }
    }

    /// <summary>The share of the difference a one-pole filter closes each sample for a corner at <paramref name="hertz"/>.</summary>
    private static float Coefficient(float hertz) => 1f - MathF.Exp(-MathF.Tau * hertz / SampleRate);

    public static Func<float, float> Decay(float perSecond) => t => MathF.Exp(-perSecond * t);

    public static Func<float, float> Rise(float attack, float perSecond) => t => t < attack ? t / attack : MathF.Exp(-perSecond * (t - attack));

    /// <summary>Brings the loudest sample to <paramref name="peak"/> and fades both ends over a few milliseconds, so that the sound neither clips nor clicks.</summary>
    public static float[] Finish(float[] samples, float peak = 0.9f)
    {
        var loudest = 0f;
        foreach (var s in samples)
            loudest = MathF.Max(loudest, MathF.Abs(s));
        var gain = loudest > 0f ? peak / loudest : 0f;
        var fadeIn = Math.Min(samples.Length / 4, SampleRate / 1000);
        var fadeOut = Math.Min(samples.Length / 4, SampleRate * 8 / 1000);
        for (var i = 0; i < samples.Length; i++)
        {
            var edge = 1f;
            if (i < fadeIn)
                edge = (float)i / fadeIn;
            else if (i >= samples.Length - fadeOut)
                edge = (float)(samples.Length - 1 - i) / fadeOut;
            samples[i] *= gain * edge;
        }
        return samples;
    }
}
