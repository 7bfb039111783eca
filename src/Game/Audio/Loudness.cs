using System.Runtime.CompilerServices;
using PocketTrials.Platform.Audio;

namespace PocketTrials.Game.Audio;

/// <summary>
/// How loud a sound is to a listener, the way broadcast meters measure it: the samples weighted
/// by the ear's curve (the K-weighting of loudness meters: less bass, a little more presence),
/// then averaged over a window, in LUFS (dB of full scale, loudness-weighted). "Momentary"
/// loudness is over 400 ms, "short-term" over 3 s; the peak is the largest sample. The mix sets
/// every sound's level by its loudest 400 ms, and the tests and the mix bench read renders with it.
/// </summary>
public sealed class Loudness
{
    /// <summary>Energy is summed in blocks of this length; windows start on block boundaries.</summary>
    public const double BlockSeconds = 0.01;

    public const int MomentaryBlocks = 40;
    public const int ShortTermBlocks = 300;

    /// <summary>What silence measures: a floor instead of minus infinity, so figures stay printable.</summary>
    public const double Silent = -120;

    private static readonly int BlockSamples = AudioFormat.SamplesIn(BlockSeconds);

    // The weighted energy of each block.
    private readonly double[] _blocks;

    private Loudness(double[] blocks, float peak)
    {
        _blocks = blocks;
        Peak = peak;
    }

    /// <summary>The largest sample, as a level (1 = full scale).</summary>
    public float Peak { get; }

    public double PeakDb => Db(Peak);

    public double Seconds => _blocks.Length * BlockSeconds;

    /// <summary>Measures mono samples at the mixer's rate.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Loudness Of(ReadOnlySpan<float> samples)
    {
        var blocks = new double[Math.Max(1, (samples.Length + BlockSamples - 1) / BlockSamples)];
        var shelf = new Biquad(1.53512485958697, -2.69169618940638, 1.19839281085285, -1.69065929318241, 0.73248077421585);
        var highPass = new Biquad(1.0, -2.0, 1.0, -1.99004745483398, 0.99007225036621);
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            peak = Math.Max(peak, Math.Abs(s));
            double w = highPass.Next(shelf.Next(s));
            blocks[i / BlockSamples] += w * w;
        }
        return new Loudness(blocks, peak);
    }

    /// <summary>The loudest 400 ms anywhere (a sound shorter than that counts as itself in 400 ms of silence).</summary>
    public double MaxMomentary => Loudest(MomentaryBlocks, 0, Seconds);

    /// <summary>The loudest 400 ms window that starts between <paramref name="fromSeconds"/> and <paramref name="toSeconds"/>.</summary>
    public double MaxMomentaryBetween(double fromSeconds, double toSeconds) => Loudest(MomentaryBlocks, fromSeconds, toSeconds);

    /// <summary>The 400 ms from <paramref name="atSeconds"/>.</summary>
    public double MomentaryAt(double atSeconds) => Lufs(WindowEnergy(BlockAt(atSeconds), MomentaryBlocks), MomentaryBlocks);

    /// <summary>
    /// The whole sound's loudness as a loudness meter integrates it: 400 ms windows a quarter apart,
    /// the silent ones (under -70) and those 10 below the mean of the rest left out.
    /// </summary>
    public double Integrated
    {
        get
        {
            const int hop = MomentaryBlocks / 4;
            double sum = 0;
            int count = 0;
            for (int pass = 0; pass < 2; pass++)
            {
                double gate = pass == 0 ? -70 : Lufs(sum / Math.Max(1, count), 1) - 10;
                double passSum = 0;
                int passCount = 0;
                for (int b = 0; b + MomentaryBlocks <= Math.Max(MomentaryBlocks, _blocks.Length); b += hop)
                {
                    double e = WindowEnergy(b, MomentaryBlocks) / MomentaryBlocks;
                    if (Lufs(e, 1) > gate)
                    {
                        passSum += e;
                        passCount++;
                    }
                }
                if (passCount == 0)
                {
                    return Silent;
                }
                sum = passSum;
                count = passCount;
            }
            return Lufs(sum / count, 1);
        }
    }

    public static double Db(double level) => level > 0 ? Math.Max(Silent, 20 * Math.Log10(level)) : Silent;

    private double Loudest(int window, double fromSeconds, double toSeconds)
    {
        int from = BlockAt(fromSeconds);
        int to = Math.Min(_blocks.Length, Math.Max(from + 1, BlockAt(toSeconds)));
        double best = 0;
        // A running sum over the window as it slides a block at a time.
        double e = WindowEnergy(from, window);
        for (int b = from; b < to; b++)
        {
            best = Math.Max(best, e);
            e -= _blocks[b];
            if (b + window < _blocks.Length)
            {
                e += _blocks[b + window];
            }
        }
        return Lufs(best, window);
    }

    private int BlockAt(double seconds) => Math.Clamp((int)Math.Round(seconds / BlockSeconds), 0, _blocks.Length - 1);

    private double WindowEnergy(int from, int window)
    {
        double e = 0;
        for (int b = from; b < Math.Min(_blocks.Length, from + window); b++)
        {
            e += _blocks[b];
        }
        return e;
    }

    // A window's energy as loudness: the mean square over the whole window, silence past the end included.
    private static double Lufs(double energy, int window)
    {
        double meanSquare = energy / (window * (double)BlockSamples);
        return meanSquare > 0 ? Math.Max(Silent, -0.691 + 10 * Math.Log10(meanSquare)) : Silent;
    }

    // The two filters of the weighting, at 48 kHz: a high shelf (the head's presence) and a high-pass.
    private struct Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _z1;
        private double _z2;

        public double Next(double x)
        {
            double y = b0 * x + _z1;
            _z1 = b1 * x - a1 * y + _z2;
            _z2 = b2 * x - a2 * y;
            return y;
        }
    }
}
