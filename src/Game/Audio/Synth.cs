using System.Runtime.CompilerServices;
using NAudio.Dsp;
using NAudio.Wave.SampleProviders;
using PocketTrials.Platform.Audio;

namespace PocketTrials.Game.Audio;

/// <summary>
/// The building blocks the game's sounds are made of at start-up: oscillators, seeded noise,
/// envelopes and filters (NAudio's signal generator and ADSR, our biquads), mixing and levels. Every
/// function makes or changes a plain array of mono samples at the mixer's rate.
/// </summary>
internal static class Synth
{
    public const int Rate = AudioFormat.SampleRate;

    public static float[] Silence(double seconds) => new float[Math.Max(1, AudioFormat.SamplesIn(seconds))];

    /// <summary>A steady tone from NAudio's signal generator (a sine, the commonest, by a faster recurrence of the same wave).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Tone(SignalGeneratorType type, double hz, double seconds, double gain = 1)
    {
        var s = Silence(seconds);
        if (type == SignalGeneratorType.Sin)
        {
            // sin(n w) from the two before it: one multiply a sample.
            double w = 2 * Math.PI * hz / Rate, k = 2 * Math.Cos(w), y1 = 0, y2 = -Math.Sin(w);
            for (int i = 0; i < s.Length; i++)
            {
                double y = k * y1 - y2;
                s[i] = (float)(gain * y1);
                y2 = y1;
                y1 = y;
            }
            return s;
        }
        var gen = new SignalGenerator(Rate, 1) { Type = type, Frequency = hz, Gain = gain };
        gen.Read(s, 0, s.Length);
        return s;
    }

    /// <summary>
    /// A struck partial added into <paramref name="into"/>: a sine that rises over <paramref name="attack"/>
    /// seconds and dies away exponentially (bells and mallets are a few of these).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] AddRing(float[] into, double hz, double gain, double tau, double attack = 0.001)
    {
        double w = 2 * Math.PI * hz / Rate, k = 2 * Math.Cos(w), y1 = 0, y2 = -Math.Sin(w);
        double fall = Math.Exp(-1.0 / (tau * Rate)), e = gain;
        int rise = Math.Max(1, AudioFormat.SamplesIn(attack));
        // Past 80 dB down the partial adds nothing.
        int n = Math.Min(into.Length, (int)(tau * Rate * 9.2) + rise);
        for (int i = 0; i < n; i++)
        {
            double a = i < rise ? i / (double)rise : 1;
            into[i] += (float)(a * e * y1);
            double y = k * y1 - y2;
            y2 = y1;
            y1 = y;
            e *= fall;
        }
        return into;
    }

    /// <summary>A tone whose pitch glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Glide(Shape shape, double fromHz, double toHz, double seconds, double gain = 1)
    {
        var s = Silence(seconds);
        double phase = 0;
        double hz = fromHz;
        // The pitch moves by the same ratio each sample.
        double ratio = Math.Pow(toHz / fromHz, 1.0 / s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            hz *= ratio;
            phase += hz / Rate;
            s[i] = (float)(gain * Wave(shape, phase));
        }
        return s;
    }

    /// <summary>
    /// A band-limited oscillator for the music's voices: square (of pulse <paramref name="width"/>) and
    /// saw with their steps smoothed (no aliasing whine on high notes), and a vibrato that sets in
    /// after <paramref name="vibratoDelay"/> seconds, as a player's would.
    /// </summary>
    public static float[] Osc(Shape shape, double hz, double seconds, double width = 0.5, double vibratoCents = 0, double vibratoHz = 5.5, double vibratoDelay = 0.15) =>
        AddOsc(Silence(seconds), shape, hz, 1, width, vibratoCents, vibratoHz, vibratoDelay);

    /// <summary>The same oscillator added into <paramref name="into"/> at <paramref name="gain"/>, so a chord of several makes one array.</summary>
    public static float[] AddOsc(float[] into, Shape shape, double hz, double gain = 1, double width = 0.5, double vibratoCents = 0, double vibratoHz = 5.5, double vibratoDelay = 0.15)
    {
        // The pitch is set a block at a time: a vibrato's few hertz need no finer steps.
        const int block = 16;
        int delay = AudioFormat.SamplesIn(vibratoDelay);
        int ramp = AudioFormat.SamplesIn(0.2);
        double phase = 0;
        for (int at = 0; at < into.Length; at += block)
        {
            double dt = hz / Rate;
            if (vibratoCents > 0 && at > delay)
            {
                double depth = vibratoCents * Math.Min(1, (at - delay) / (double)ramp);
                // 2^(cents / 1200) to first order: vibratos are a fraction of a semitone.
                dt *= 1 + depth * (Math.Log(2) / 1200) * Math.Sin(2 * Math.PI * vibratoHz * (at - delay) / Rate);
            }
            phase = OscBlock(into.AsSpan(at, Math.Min(block, into.Length - at)), shape, phase, dt, gain, width);
        }
        return into;
    }

    // One loop a shape, so the loop does not ask which shape every sample.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double OscBlock(Span<float> into, Shape shape, double phase, double dt, double gain, double width)
    {
        switch (shape)
        {
            case Shape.Square:
                for (int i = 0; i < into.Length; i++)
                {
                    double edge = phase >= width ? phase - width : phase - width + 1;
                    into[i] += (float)(gain * ((phase < width ? 1 : -1) + Blep(phase, dt) - Blep(edge, dt)));
                    phase = Next(phase, dt);
                }
                break;
            case Shape.Saw:
                for (int i = 0; i < into.Length; i++)
                {
                    into[i] += (float)(gain * (2 * phase - 1 - Blep(phase, dt)));
                    phase = Next(phase, dt);
                }
                break;
            case Shape.Triangle:
                for (int i = 0; i < into.Length; i++)
                {
                    into[i] += (float)(gain * (1 - 4 * Math.Abs(phase - 0.5)));
                    phase = Next(phase, dt);
                }
                break;
            default:
                for (int i = 0; i < into.Length; i++)
                {
                    into[i] += (float)(gain * Math.Sin(2 * Math.PI * phase));
                    phase = Next(phase, dt);
                }
                break;
        }
        return phase;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Next(double phase, double dt)
    {
        phase += dt;
        return phase >= 1 ? phase - 1 : phase;
    }

    // The polynomial band-limited step: the correction next to a wave's jump.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Decay(float[] s, double tau, double attack = 0.002)
    {
        int rise = Math.Max(1, AudioFormat.SamplesIn(attack));
        // exp(-t / tau) as a running product: one multiply a sample.
        double fall = Math.Exp(-1.0 / (tau * Rate));
        double e = 1;
        for (int i = 0; i < s.Length; i++)
        {
            double a = i < rise ? i / (double)rise : 1;
            s[i] *= (float)(a * e);
            e *= fall;
        }
        return FadeTail(s);
    }

    // The filters work in place and return the samples they were given.
    public static float[] LowPass(float[] s, double hz, double q = 0.707) => Filter(s, Biquad.LowPass(Rate, hz, q));

    public static float[] HighPass(float[] s, double hz, double q = 0.707) => Filter(s, Biquad.HighPass(Rate, hz, q));

    public static float[] BandPass(float[] s, double hz, double q = 1) => Filter(s, Biquad.BandPass(Rate, hz, q));

    /// <summary>A low-pass whose cut-off moves from one frequency to another (whooshes, rising and falling).</summary>
    public static float[] SweptLowPass(float[] s, double fromHz, double toHz, double q = 1.5)
    {
        var f = Biquad.LowPass(Rate, fromHz, q);
        const int step = 32;
        for (int i = 0; i < s.Length; i += step)
        {
            // Retuning in place keeps the filter's state, so the sweep is smooth.
            f.SetLowPass(Rate, fromHz * Math.Pow(toHz / fromHz, i / (double)s.Length), q);
            f.Process(s.AsSpan(i, Math.Min(step, s.Length - i)));
        }
        return s;
    }

    private static float[] Filter(float[] s, Biquad f)
    {
        f.Process(s);
        return s;
    }

    /// <summary>Adds <paramref name="part"/> into <paramref name="into"/> from <paramref name="atSeconds"/>, cut at the end (or wrapped round, for loops).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Add(float[] into, float[] part, double atSeconds = 0, double gain = 1, bool wrap = false)
    {
        int at = AudioFormat.SamplesIn(atSeconds);
        if (wrap)
        {
            at %= into.Length;
        }
        float k = (float)gain;
        int done = 0;
        // In runs that fit before the end; a loop's wrapped part starts again from its first sample.
        while (done < part.Length && at < into.Length)
        {
            int n = Math.Min(part.Length - done, into.Length - at);
            Samples.AddScaled(into.AsSpan(at, n), part.AsSpan(done, n), k);
            done += n;
            at = wrap ? 0 : into.Length;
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

    /// <summary>Multiplies every sample by <paramref name="k"/>, in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Scale(this float[] s, float k)
    {
        for (int i = 0; i < s.Length; i++)
        {
            s[i] *= k;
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
