using System.Collections.Concurrent;
using System.Numerics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content;

/// <summary>
/// Rule (gradation) textures for the dissolve transition, drawn in code. Each pixel's grey, 0..1,
/// is when it is covered: darkest first, white last. Each one uses the whole range, so the
/// dissolve starts with nothing covered and ends with everything covered.
/// </summary>
public static class RuleTextures
{
    /// <summary>Lattice cells across the texture for the coarsest noise octave.</summary>
    private const int NoiseCells = 5;

    private const int NoiseOctaves = 4;

    // Painted once a process and shared by every scene and engine: a rule never changes once
    // painted, and the noise alone took some twenty milliseconds of its level's build.
    private static readonly ConcurrentDictionary<(string Kind, int Size, int Seed), Lazy<Texture2D>> Painted = new();

    private static Texture2D Once(string kind, int size, int seed, Func<Texture2D> paint) =>
        Painted.GetOrAdd((kind, size, seed), _ => new Lazy<Texture2D>(paint)).Value;

    /// <summary>Covers from the top-left corner to the bottom-right one.</summary>
    public static Texture2D DiagonalWipe(int size = 256) => Once("DiagonalWipe", size, 0, () => PaintDiagonalWipe(size));

    private static Texture2D PaintDiagonalWipe(int size)
    {
        var texture = Create(size, "DiagonalWipe");
        float span = 2f * (size - 1);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Row 0 is the bottom, so the top-left corner is (0, size - 1).
                SetGrey(texture, x, y, (x + (size - 1 - y)) / span);
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>An iris closing: covers from the corners inward, the centre last.</summary>
    public static Texture2D CircleIris(int size = 256)
    {
        var texture = Create(size, "CircleIris");
        float c = (size - 1) * 0.5f;
        var centre = new Vector2(c, c);
        float corner = Vector2.Distance(Vector2.Zero, centre);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                SetGrey(texture, x, y, 1f - (Vector2.Distance(new Vector2(x, y), centre) / corner));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Smooth value noise in blobs, so the screen is eaten in patches rather than speckles. The
    /// greys are spread evenly (by rank), so the covered share grows in step with the cutoff.
    /// </summary>
    public static Texture2D NoiseDissolve(int size = 256, int seed = 7) => Once("NoiseDissolve", size, seed, () => PaintNoiseDissolve(size, seed));

    private static Texture2D PaintNoiseDissolve(int size, int seed)
    {
        var texture = Create(size, "NoiseDissolve");
        int count = size * size;
        var values = new float[count];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                values[(y * size) + x] = Fractal(x / (float)size, y / (float)size, seed);
            }
        }

        var order = new int[count];
        for (int i = 0; i < count; i++)
        {
            order[i] = i;
        }
        // Equal values go by index, so the order does not hang on the sort's instability.
        Array.Sort(order, (a, b) =>
        {
            int byValue = values[a].CompareTo(values[b]);
            return byValue != 0 ? byValue : a.CompareTo(b);
        });
        float last = count - 1;
        for (int rank = 0; rank < count; rank++)
        {
            int i = order[rank];
            SetGrey(texture, i % size, i / size, rank / last);
        }
        texture.Apply();
        return texture;
    }

    private static Texture2D Create(int size, string name)
    {
        // One pixel has no order to give.
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 2);
        return new Texture2D(size, size, name);
    }

    private static void SetGrey(Texture2D texture, int x, int y, float grey)
    {
        float g = Math.Clamp(grey, 0f, 1f);
        texture.SetPixel(x, y, new Color(g, g, g, 1f));
    }

    /// <summary>Octaves of value noise, each twice as fine and half as strong.</summary>
    private static float Fractal(float u, float v, int seed)
    {
        float sum = 0f;
        float amplitude = 1f;
        int cells = NoiseCells;
        for (int octave = 0; octave < NoiseOctaves; octave++)
        {
            sum += amplitude * ValueNoise(u * cells, v * cells, seed + (octave * 1013));
            amplitude *= 0.5f;
            cells *= 2;
        }
        return sum;
    }

    /// <summary>Random values on the integer lattice, blended with a smooth fade between them.</summary>
    private static float ValueNoise(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = Fade(x - x0);
        float fy = Fade(y - y0);
        float bottom = float.Lerp(Lattice(x0, y0, seed), Lattice(x0 + 1, y0, seed), fx);
        float top = float.Lerp(Lattice(x0, y0 + 1, seed), Lattice(x0 + 1, y0 + 1, seed), fx);
        return float.Lerp(bottom, top, fy);
    }

    // Quintic fade: no seams in the slope where lattice cells meet.
    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    /// <summary>A repeatable value in 0..1 for a lattice point (an integer hash, the same on every runtime).</summary>
    private static float Lattice(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE3Du;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
