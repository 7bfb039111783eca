using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Particles;
using PocketTrials.Platform.UI;
using Raylib_cs;
using Color = PocketTrials.Platform.Rendering.Color;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// Particles as small rotated quads in their colours, width = size and height = size x the
/// system's aspect ratio: in the world they face the camera (inside the 3D pass, depth writes
/// off); on a canvas they sit around the element's rect centre. Every quad of a frame goes into
/// raylib's batch on the default (white) texture, so texture coordinates do not matter and a
/// whole effect costs one draw.
/// </summary>
public sealed class ParticleRenderer
{
    /// <summary>Quads queued between one Begin and End, well under the batch's room.</summary>
    public const int QuadsPerBegin = 1024;

    /// <summary>Queues the world systems' particles as quads facing the camera; returns how many.</summary>
    public static int DrawWorld(ListView<ParticleSystem> systems, Vector3 cameraRight, Vector3 cameraUp)
    {
        int drawn = 0;
        Span<Vector3> corners = stackalloc Vector3[4];
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var particles = system.Particles;
            var toWorld = system.ParticleToWorld;
            var tint = system.Color;
            float aspect = system.AspectRatio;
            for (int start = 0; start < particles.Length; start += QuadsPerBegin)
            {
                int end = Math.Min(particles.Length, start + QuadsPerBegin);
                Rlgl.CheckRenderBatchLimit(4 * (end - start));
                Rlgl.Begin(DrawMode.Quads);
                for (int i = start; i < end; i++)
                {
                    ref readonly var p = ref particles[i];
                    var centre = Vector3.Transform(p.Position, toWorld);
                    BillboardQuad(centre, cameraRight, cameraUp, p.Size, aspect, p.Rotation, corners);
                    SetColor(ColorOverLife.Multiply(p.Color, tint));
                    for (int k = 0; k < 4; k++)
                    {
                        Rlgl.Vertex3f(corners[k].X, corners[k].Y, corners[k].Z);
                    }
                }
                Rlgl.End();
                drawn += end - start;
            }
        }
        Rlgl.SetTexture(0);
        return drawn;
    }

    /// <summary>Draws a canvas system for its draw-list item: canvas units around the rect centre, tinted by the item's colour.</summary>
    public static void DrawOnCanvas(ParticleSystem system, in UiDrawItem item, float screenHeight)
    {
        ArgumentNullException.ThrowIfNull(system);
        var particles = system.Particles;
        if (particles.Length == 0 || item.Color.A <= 0f)
        {
            return;
        }
        var centre = item.Rect.Center;
        float aspect = system.AspectRatio;
        Span<Vector2> corners = stackalloc Vector2[4];
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (int start = 0; start < particles.Length; start += QuadsPerBegin)
        {
            int end = Math.Min(particles.Length, start + QuadsPerBegin);
            Rlgl.CheckRenderBatchLimit(4 * (end - start));
            Rlgl.Begin(DrawMode.Quads);
            for (int i = start; i < end; i++)
            {
                ref readonly var p = ref particles[i];
                CanvasQuad(centre, item.Scale, p.Position, p.Size, aspect, p.Rotation, screenHeight, corners);
                SetColor(ColorOverLife.Multiply(p.Color, item.Color));
                for (int k = 0; k < 4; k++)
                {
                    Rlgl.Vertex2f(corners[k].X, corners[k].Y);
                }
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The four corners of a canvas particle in raylib's screen space (pixels, y down), in the
    /// on-screen counter-clockwise order raylib draws (its backface culling drops the other).
    /// </summary>
    internal static void CanvasQuad(Vector2 rectCentre, Vector2 scale, Vector3 position, float size, float aspect, float rotationDegrees, float screenHeight, Span<Vector2> corners)
    {
        float hw = size * 0.5f;
        float hh = size * aspect * 0.5f;
        (float sin, float cos) = MathF.SinCos(rotationDegrees * (MathF.PI / 180f));
        var centre = rectCentre + new Vector2(position.X, position.Y) * scale;
        // Top-left, bottom-left, bottom-right, top-right with y up: counter-clockwise.
        bool mirrored = scale.X * scale.Y < 0f;
        for (int k = 0; k < 4; k++)
        {
            int corner = mirrored ? 3 - k : k;
            float x = corner >= 2 ? hw : -hw;
            float y = corner is 0 or 3 ? hh : -hh;
            var offset = new Vector2(x * cos - y * sin, x * sin + y * cos) * scale;
            var p = centre + offset;
            corners[k] = new Vector2(p.X, screenHeight - p.Y);
        }
    }

    /// <summary>The four corners of a quad facing the camera, spun counter-clockwise as the camera sees it.</summary>
    internal static void BillboardQuad(Vector3 centre, Vector3 right, Vector3 up, float size, float aspect, float rotationDegrees, Span<Vector3> corners)
    {
        float hw = size * 0.5f;
        float hh = size * aspect * 0.5f;
        (float sin, float cos) = MathF.SinCos(rotationDegrees * (MathF.PI / 180f));
        for (int k = 0; k < 4; k++)
        {
            float x = k is 1 or 2 ? hw : -hw;
            float y = k >= 2 ? hh : -hh;
            corners[k] = centre + right * (x * cos - y * sin) + up * (x * sin + y * cos);
        }
    }

    private static void SetColor(Color c)
    {
        var rl = ColorConvert.ToRaylib(c);
        Rlgl.Color4ub(rl.R, rl.G, rl.B, rl.A);
    }
}
