using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace PocketTrials.Platform.Audio;

/// <summary>Sums of sample runs, shared by the live mix and the sounds made offline.</summary>
public static class Samples
{
    /// <summary>Adds <paramref name="source"/> times <paramref name="k"/> into <paramref name="into"/>, sample for sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddScaled(Span<float> into, ReadOnlySpan<float> source, float k)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var vs = MemoryMarshal.Cast<float, Vector<float>>(source);
            var vi = MemoryMarshal.Cast<float, Vector<float>>(into);
            for (int j = 0; j < vs.Length; j++)
            {
                vi[j] += vs[j] * k;
            }
            i = vs.Length * Vector<float>.Count;
        }
        for (; i < source.Length; i++)
        {
            into[i] += source[i] * k;
        }
    }
}
