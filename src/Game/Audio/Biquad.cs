using System.Runtime.CompilerServices;
namespace PocketTrials.Game.Audio;

/// <summary>
/// A second-order filter section with the usual designs (low-pass, high-pass, band-pass of
/// constant peak gain, after R. Bristow-Johnson's cookbook, as NAudio's BiQuadFilter has them).
/// Its own rather than NAudio's because the loops run thousands of notes through filters at
/// start: this one keeps its state in locals while it runs over a block, about three times faster.
/// </summary>
internal struct Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    public static Biquad LowPass(double rate, double hz, double q)
    {
        var f = default(Biquad);
        f.SetLowPass(rate, hz, q);
        return f;
    }

    public static Biquad HighPass(double rate, double hz, double q)
    {
        var (cos, alpha) = Angle(rate, hz, q);
        var f = default(Biquad);
        f.Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        return f;
    }

    public static Biquad BandPass(double rate, double hz, double q)
    {
        var (cos, alpha) = Angle(rate, hz, q);
        var f = default(Biquad);
        f.Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
        return f;
    }

    /// <summary>Retunes a low-pass, keeping what it holds, so a sweep is smooth.</summary>
    public void SetLowPass(double rate, double hz, double q)
    {
        var (cos, alpha) = Angle(rate, hz, q);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Filters the samples in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> samples)
    {
        double b0 = _b0, b1 = _b1, b2 = _b2, a1 = _a1, a2 = _a2;
        double x1 = _x1, x2 = _x2, y1 = _y1, y2 = _y2;
        for (int i = 0; i < samples.Length; i++)
        {
            double x = samples[i];
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            samples[i] = (float)y;
        }
        (_x1, _x2, _y1, _y2) = (x1, x2, y1, y2);
    }

    private static (double Cos, double Alpha) Angle(double rate, double hz, double q)
    {
        double w = 2 * Math.PI * Math.Min(hz, rate * 0.49) / rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    private void Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}
