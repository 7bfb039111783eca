using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using Raylib_cs;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// Blob shadows: one soft radial texture made at start, and every shadow as a textured quad on
/// its ground plane, all in one batch. Call inside the 3D pass with depth writes off.
/// </summary>
public sealed class ShadowRenderer : IDisposable
{
    private const int TextureSize = 64;

    private readonly RlTexture _texture;
    private bool _disposed;

    public ShadowRenderer()
    {
        Image image = Rl.GenImageColor(TextureSize, TextureSize, new RlColor(0, 0, 0, 0));
        try
        {
            float half = TextureSize * 0.5f;
            for (int y = 0; y < TextureSize; y++)
            {
                for (int x = 0; x < TextureSize; x++)
                {
                    float r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(half)) / half;
                    Rl.ImageDrawPixel(ref image, x, y, new RlColor((byte)0, (byte)0, (byte)0, Falloff(r)));
                }
            }
            _texture = Rl.LoadTextureFromImage(image);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
        Rl.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    /// <summary>Darkness 0..255 at a distance from the centre (1 is the rim): a dark core that eases out to nothing.</summary>
    internal static byte Falloff(float r)
    {
        // A wide core, so the part that shows around a standing body still reads as contact.
        float t = Math.Clamp((r - 0.4f) / 0.6f, 0f, 1f);
        float smooth = t * t * (3f - 2f * t);
        return (byte)MathF.Round(255f * (1f - smooth));
    }

    /// <summary>Queues every visible shadow; returns how many. The batch is flushed by the caller.</summary>
    public int Draw(ListView<BlobShadow> shadows, Vector3 eye)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        int drawn = 0;
        Rlgl.SetTexture(_texture.Id);
        for (int start = 0; start < shadows.Count; start += ParticleRenderer.QuadsPerBegin)
        {
            int end = Math.Min(shadows.Count, start + ParticleRenderer.QuadsPerBegin);
            // Room for the whole piece up front: the batch must not overflow between Begin and End.
            Rlgl.CheckRenderBatchLimit(4 * (end - start));
            Rlgl.Begin(DrawMode.Quads);
            for (int i = start; i < end; i++)
            {
                if (shadows[i].TryGetFootprint(out var f))
                {
                    Quad(f, eye);
                    drawn++;
                }
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        return drawn;
    }

    private static void Quad(in ShadowFootprint f, Vector3 eye)
    {
        // Lifted off the ground by more with distance, where depth precision is coarser.
        float distance = Vector3.Distance(eye, f.Centre);
        var c = f.Centre + new Vector3(0f, MathF.Min(0.01f + 1e-4f * distance * distance, 0.1f), 0f);
        Rlgl.Color4ub(255, 255, 255, (byte)MathF.Round(255f * Math.Clamp(f.Opacity, 0f, 1f)));
        Corner(c - f.HalfRight - f.HalfForward, 0f, 0f);
        Corner(c + f.HalfRight - f.HalfForward, 1f, 0f);
        Corner(c + f.HalfRight + f.HalfForward, 1f, 1f);
        Corner(c - f.HalfRight + f.HalfForward, 0f, 1f);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Rl.UnloadTexture(_texture);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
