using System.Numerics;
using PocketTrials.Platform.Particles;
using PocketTrials.Platform.Raylib.Text;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;
using Raylib_cs;
using Image = PocketTrials.Platform.UI.Image;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// Draws the core's UI draw list in order: images (plain, rounded, sprite, filled; an enabled
/// outline under them), raw images
/// through their material's shader, and text. Rects arrive bottom-left/y-up and leave as raylib's
/// top-left/y-down.
/// </summary>
public sealed class UiRenderer(FontLibrary fonts, TextureCache textures, ShaderLibrary shaders)
{
    /// <summary>Segments per rounded corner.</summary>
    public const int CornerSegments = 12;

    private readonly TextRenderer _text = new(fonts);
    private readonly Vector2[] _fan = new Vector2[FillGeometry.MaxPoints];

    public void Draw(IReadOnlyList<UiDrawItem> items, float screenHeight)
    {
        ArgumentNullException.ThrowIfNull(items);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Before the size test: an emitter may sit on a zero-sized rect, its particles around it.
            if (item.Graphic is ParticleSystem particles)
            {
                ParticleRenderer.DrawOnCanvas(particles, item, screenHeight);
                continue;
            }
            if (item.Color.A <= 0f || item.Rect.Width <= 0f || item.Rect.Height <= 0f)
            {
                continue;
            }
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item, screenHeight);
                    break;
                case RawImage raw:
                    DrawRawImage(raw, item, screenHeight);
                    break;
                case UI.Text text:
                    _text.Draw(text, item, screenHeight);
                    break;
            }
        }
    }

    private void DrawImage(Image image, in UiDrawItem item, float screenHeight)
    {
        if (image.Entity.Get<Outline>() is { IsShown: true } outline)
        {
            DrawOutline(outline, image, item, screenHeight);
        }
        var tint = ColorConvert.ToRaylib(item.Color);
        if (image.Type == ImageType.Filled && image.FillAmount < 1f)
        {
            DrawFilled(image, item, screenHeight, tint);
            return;
        }
        var dst = UiGeometry.ToTopLeft(item.Rect, screenHeight);
        if (image.Sprite is { } sprite)
        {
            var source = UiGeometry.SpriteSource(sprite.Region, sprite.Texture.Height);
            if (image.PreserveAspect && sprite.Region.Height > 0f)
            {
                dst = UiGeometry.FitAspect(dst, sprite.Region.Width / sprite.Region.Height);
            }
            Rl.DrawTexturePro(textures.Get(sprite.Texture), source, dst, Vector2.Zero, 0f, tint);
            return;
        }
        float radius = image.CornerRadius * MathF.Min(item.Scale.X, item.Scale.Y);
        float roundness = UiGeometry.Roundness(radius, dst.Width, dst.Height);
        if (roundness > 0f)
        {
            Rl.DrawRectangleRounded(dst, roundness, CornerSegments, tint);
        }
        else
        {
            Rl.DrawRectangleRec(dst, tint);
        }
    }

    /// <summary>A rounded rectangle a little larger than the image, under it, fading with it.</summary>
    private static void DrawOutline(Outline outline, Image image, in UiDrawItem item, float screenHeight)
    {
        var drawn = item.Rect;
        if (image.Sprite is { } sprite && image.PreserveAspect && sprite.Region.Height > 0f && !(image.Type == ImageType.Filled && image.FillAmount < 1f))
        {
            // Around the picture as it shows, not the letterbox around it.
            var fit = UiGeometry.FitAspect(UiGeometry.ToTopLeft(drawn, screenHeight), sprite.Region.Width / sprite.Region.Height);
            drawn = new RectF(fit.X, screenHeight - (fit.Y + fit.Height), fit.Width, fit.Height);
        }
        var rect = outline.Around(drawn, item.Scale);
        var dst = UiGeometry.ToTopLeft(rect, screenHeight);
        float radius = outline.CornerRadiusAround(image.CornerRadius) * MathF.Min(MathF.Abs(item.Scale.X), MathF.Abs(item.Scale.Y));
        float roundness = UiGeometry.Roundness(radius, dst.Width, dst.Height);
        Rl.DrawRectangleRounded(dst, roundness, CornerSegments, ColorConvert.ToRaylib(outline.EffectColor, item.Color.A));
    }

    /// <summary>The core's fill fan as triangles, textured with the sprite's region when there is one.</summary>
    private void DrawFilled(Image image, in UiDrawItem item, float screenHeight, RlColor tint)
    {
        var rect = item.Rect;
        int count = FillGeometry.Build(rect, image.FillMethod, image.FillOrigin, image.FillAmount, image.FillClockwise, _fan);
        if (count < 3)
        {
            return;
        }
        var sprite = image.Sprite;
        uint textureId = sprite is null ? Rlgl.GetTextureIdDefault() : textures.Get(sprite.Texture).Id;
        // Quads like the rest of raylib's 2D drawing (each triangle with its last corner twice): rlBegin
        // with another mode than the batch's opens a draw on the default texture and drops the sprite.
        Rlgl.CheckRenderBatchLimit(4 * (count - 2));
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Counter-clockwise with y up stays counter-clockwise on screen once y is flipped, which is what raylib draws.
        for (int k = 1; k + 1 < count; k++)
        {
            EmitVertex(_fan[0], rect, sprite, screenHeight);
            EmitVertex(_fan[k], rect, sprite, screenHeight);
            EmitVertex(_fan[k + 1], rect, sprite, screenHeight);
            EmitVertex(_fan[k + 1], rect, sprite, screenHeight);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void EmitVertex(Vector2 p, RectF rect, Sprite? sprite, float screenHeight)
    {
        if (sprite is not null)
        {
            var uv = UiGeometry.RegionUv(p, rect, sprite.Region, sprite.Texture.Width, sprite.Texture.Height);
            Rlgl.TexCoord2f(uv.X, uv.Y);
        }
        Rlgl.Vertex2f(p.X, screenHeight - p.Y);
    }

    private void DrawRawImage(RawImage raw, in UiDrawItem item, float screenHeight)
    {
        var dst = UiGeometry.ToTopLeft(item.Rect, screenHeight);
        var tint = ColorConvert.ToRaylib(item.Color);
        bool shaded = shaders.Begin(raw.Material);
        if (raw.Texture is { } texture)
        {
            var tex = textures.Get(texture);
            Rl.DrawTexturePro(tex, new RlRect(0f, 0f, tex.Width, tex.Height), dst, Vector2.Zero, 0f, tint);
        }
        else if (shaded)
        {
            // raylib's 1x1 white texture over the rect, so the shader sees texture coordinates 0..1.
            var white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Rl.DrawTexturePro(white, new RlRect(0f, 0f, 1f, 1f), dst, Vector2.Zero, 0f, tint);
        }
        else
        {
            Rl.DrawRectangleRec(dst, tint);
        }
        if (shaded)
        {
            ShaderLibrary.End();
        }
    }
}
