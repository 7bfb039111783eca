using NAudio.Dsp;
using NAudio.Wave.SampleProviders;
using PocketTrials.Platform.Audio;

namespace PocketTrials.Game.Audio;

/// <summary>
/// The building blocks the game's sounds are made of at start-up: oscillators, seeded noise,
/// envelopes and filters (NAudio's generators, biquads and ADSR), mixing and levels. Every
/// function makes or changes a plain array of mono samples at the mixer's rate.
/// </summary>
internal static class Synth
{
    public const int Rate = AudioFormat.SampleRate;

    public static float[] Silence(double seconds) => new float[Math.Max(1, AudioFormat.SamplesIn(seconds))];

    /// <summary>A steady tone from NAudio's signal generator.</summary>
    public static float[] Tone(SignalGeneratorType type, double hz, double seconds, double gain = 1)
    {
        var s = Silence(seconds);
        var gen = new SignalGenerator(Rate, 1) { Type = type, Frequency = hz, Gain = gain };
        gen.Read(s, 0, s.Length);
        return s;
    }

    /// <summary>A tone whose pitch glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static float[] Glide(Shape shape, double fromHz, double toHz, double seconds, double gain = 1)
    {
        var s = Silence(seconds);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)s.Length;
            phase += fromHz * Math.Pow(toHz / fromHz, t) / Rate;
            s[i] = (float)(gain * Wave(shape, phase));
        }
        return s;
    }

    public static double Wave(Shape shape, double phase)
    {
        double p = phase - Math.Floor(phase);
        return shape switch
        {
            Shape.Sine => Math.Sin(2 * Math.PI * p),
            Shape.Square => p < 0.5 ? 1 : -1,
            Shape.Saw => 2 * p - 1,
            _ => 1 - 4 * Math.Abs(p - 0.5),
        };
    }

    /// <summary>White noise from a seeded generator, so every run makes the same sounds.</summary>
    public static float[] Noise(double seconds, int seed, double gain = 1)
    {
        var s = Silence(seconds);
        var random = new Random(seed);
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = (float)(gain * (random.NextDouble() * 2 - 1));
        }
        return s;
    }

    /// <summary>An ADSR envelope (NAudio's generator) held for <paramref name="holdSeconds"/>, then released.</summary>
    public static float[] Adsr(float[] s, double attack, double decay, float sustain, double release, double holdSeconds)
    {
        var env = new EnvelopeGenerator
        {
            AttackRate = (float)Math.Max(1, attack * Rate),
            DecayRate = (float)Math.Max(1, decay * Rate),
            SustainLevel = sustain,
            ReleaseRate = (float)Math.Max(1, release * Rate),
        };
        env.Gate(true);
        int hold = AudioFormat.SamplesIn(holdSeconds);
        for (int i = 0; i < s.Length; i++)
        {
            if (i == hold)
            {
                env.Gate(false);
            }
            s[i] *= env.Process();
        }
        // The release is exponential and may not have reached zero when the samples end.
        return FadeTail(s);
    }

    /// <summary>A struck sound's envelope: a click-free rise of <paramref name="attack"/> seconds, then exponential decay.</summary>
    public static float[] Decay(float[] s, double tau, double attack = 0.002)
    {
        int rise = Math.Max(1, AudioFormat.SamplesIn(attack));
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            double a = i < rise ? i / (double)rise : 1;
            s[i] *= (float)(a * Math.Exp(-t / tau));
        }
        return FadeTail(s);
    }

    public static float[] LowPass(float[] s, double hz, double q = 0.707) => Filter(s, BiQuadFilter.LowPassFilter(Rate, (float)hz, (float)q));

    public static float[] HighPass(float[] s, double hz, double q = 0.707) => Filter(s, BiQuadFilter.HighPassFilter(Rate, (float)hz, (float)q));

    public static float[] BandPass(float[] s, double hz, double q = 1) => Filter(s, BiQuadFilter.BandPassFilterConstantPeakGain(Rate, (float)hz, (float)q));

    /// <summary>A low-pass whose cut-off moves from one frequency to another (whooshes, rising and falling).</summary>
    public static float[] SweptLowPass(float[] s, double fromHz, double toHz, double q = 1.5)
    {
        var f = BiQuadFilter.LowPassFilter(Rate, (float)fromHz, (float)q);
        var outS = new float[s.Length];
        for (int i = 0; i < s.Length; i++)
        {
            if (i % 32 == 0)
            {
                // Retuning in place keeps the filter's state, so the sweep is smooth.
                f.SetLowPassFilter(Rate, (float)(fromHz * Math.Pow(toHz / fromHz, i / (double)s.Length)), (float)q);
            }
            outS[i] = f.Transform(s[i]);
        }
        return outS;
    }

    private static float[] Filter(float[] s, BiQuadFilter f)
    {
        var outS = new float[s.Length];
        for (int i = 0; i < s.Length; i++)
        {
            outS[i] = f.Transform(s[i]);
        }
        return outS;
    }

    /// <summary>Adds <paramref name="part"/> into <paramref name="into"/> from <paramref name="atSeconds"/>, cut at the end (or wrapped round, for loops).</summary>
    public static float[] Add(float[] into, float[] part, double atSeconds = 0, double gain = 1, bool wrap = false)
    {
        int at = AudioFormat.SamplesIn(atSeconds);
        for (int i = 0; i < part.Length; i++)
        {
            int j = at + i;
            if (j >= into.Length)
            {
                if (!wrap)
                {
                    break;
                }
                j %= into.Length;
            }
            into[j] += (float)(part[i] * gain);
        }
        return into;
    }

    /// <summary>Sums parts of any lengths into one as long as the longest.</summary>
    public static float[] Mix(params float[][] parts)
    {
        var outS = new float[parts.Max(p => p.Length)];
        foreach (var p in parts)
        {
            Add(outS, p);
        }
        return outS;
    }

    /// <summary>Scales the samples so the loudest is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] s, float peak)
    {
        float max = 0f;
        foreach (float v in s)
        {
            max = Math.Max(max, Math.Abs(v));
        }
        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < s.Length; i++)
            {
                s[i] *= k;
            }
        }
        return s;
    }

    /// <summary>The last 5 ms fall to zero, so a sound cut at its end does not click.</summary>
    public static float[] FadeTail(float[] s)
    {
        int n = Math.Min(s.Length, AudioFormat.SamplesIn(0.005));
        for (int i = 0; i < n; i++)
        {
            s[s.Length - 1 - i] *= i / (float)n;
        }
        return s;
    }

    public static double Hz(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);
}

/// <summary>Oscillator shapes of <see cref="Synth.Glide"/>.</summary>
internal enum Shape
{
    Sine,
    Square,
    Saw,
    Triangle,
}
