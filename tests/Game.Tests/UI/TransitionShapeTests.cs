using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Raylib.Rendering;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.UI;

/// <summary>What the overlay draws for each shape, as the fill fan over its laid-out screen rect.</summary>
public class TransitionShapeTests
{
    private static readonly Color Teal = new(0f, 0.5f, 0.5f, 1f);

    /// <summary>A scene with a placed service supplied with a rule texture, as the game's scenes place it.</summary>
    private static (GameHost Host, TransitionManager Service) Placed(bool invert = false)
    {
        var host = GameFixture.Scene(scene => scene.CreateEntity("Transitions").Add(new TransitionManager
        {
            m_ruleTex = RuleTextures.DiagonalWipe(16),
            m_transShader = TransitionManager.TransitionShaderName,
            m_isInvert = invert,
        }));
        host.Step();
        return (host, TransitionManager.Instance);
    }

    /// <summary>The overlay image's draw item after a layout, or null when it is not drawn.</summary>
    private static UiDrawItem? Drawn(GameHost host, Graphic graphic)
    {
        host.Engine.Ui.Layout(host.Engine.Screen.Size);
        foreach (var item in host.Engine.Ui.DrawList)
        {
            if (item.Graphic == graphic)
            {
                return item;
            }
        }
        return null;
    }

    private static Vector2[] Fan(Image image, RectF rect)
    {
        var fan = new Vector2[FillGeometry.MaxPoints];
        int n = FillGeometry.Build(rect, image.FillMethod, image.FillOrigin, image.FillAmount, image.FillClockwise, fan);
        return fan[..n];
    }

    public static TheoryData<EffectType, float, float, float[], float[]> Shapes => new()
    {
        // Shape, progress, covered share of the screen, then points (x, y pairs as screen fractions, y up) inside / outside.
        { EffectType.Horizontal_Right, 0.25f, 0.25f, [0.99f, 0.5f, 0.76f, 0.01f, 0.76f, 0.99f], [0.74f, 0.5f, 0.01f, 0.5f] },
        { EffectType.Horizontal_Left, 0.25f, 0.25f, [0.01f, 0.5f, 0.24f, 0.99f], [0.26f, 0.5f, 0.99f, 0.5f] },
        { EffectType.Vertical_Top, 0.25f, 0.25f, [0.5f, 0.99f, 0.01f, 0.76f], [0.5f, 0.74f, 0.5f, 0.01f] },
        { EffectType.Vertical_Bottom, 0.6f, 0.6f, [0.5f, 0.01f, 0.99f, 0.59f], [0.5f, 0.61f] },
        // Clockwise from straight up: the right half.
        { EffectType.Radial360_Top, 0.5f, 0.5f, [0.75f, 0.5f, 0.99f, 0.99f, 0.99f, 0.01f, 0.51f, 0.01f], [0.25f, 0.5f, 0.01f, 0.99f, 0.49f, 0.99f] },
        // Clockwise from pointing right: the lower right quarter.
        { EffectType.Radial360_Right, 0.25f, 0.25f, [0.75f, 0.25f, 0.99f, 0.01f], [0.75f, 0.75f, 0.25f, 0.25f] },
        { EffectType.Radial360_Bottom, 0.75f, 0.75f, [0.25f, 0.25f, 0.25f, 0.75f, 0.75f, 0.75f], [0.75f, 0.25f] },
        // Which boundary edge a corner or edge sweep starts from is open; the share and the pivot's side are not.
        // 45° on screen from the corner of the 540 x 960 screen: a right triangle with both legs the width.
        { EffectType.Radial90_TopLeft, 0.5f, 540f * 540f / 2f / (540f * 960f), [], [0.99f, 0.01f, 0.01f, 0.3f] },
        { EffectType.Radial180_Bottom, 0.5f, 0.5f, [0.5f, 0.01f], [] },
        { EffectType.Radial180_Left, 1f, 1f, [0.01f, 0.01f, 0.99f, 0.99f, 0.01f, 0.99f, 0.99f, 0.01f], [] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_fill_shape_covers_its_share_of_the_screen_from_its_origin(
        EffectType type, float progress, float share, float[] inside, float[] outside)
    {
        var (host, service) = Placed();
        service.SceneTransitionInit(Teal, type);
        service.SceneTransitionDirection(progress, type);

        var item = Drawn(host, service.m_transImage) ?? throw new InvalidOperationException("the fill image is not drawn");
        var screen = host.Engine.Screen.Size;
        Assert.Equal(new RectF(0f, 0f, screen.X, screen.Y), item.Rect);
        Assert.Equal(Teal, item.Color);

        var fan = Fan(service.m_transImage, item.Rect);
        Assert.Equal(share * screen.X * screen.Y, FillGeometry.Area(fan), 0.5f);
        for (int i = 0; i < inside.Length; i += 2)
        {
            var p = new Vector2(inside[i], inside[i + 1]) * screen;
            Assert.True(FillGeometry.Covers(fan, p), $"{type} at {progress} should cover {p}");
        }
        for (int i = 0; i < outside.Length; i += 2)
        {
            var p = new Vector2(outside[i], outside[i + 1]) * screen;
            Assert.False(FillGeometry.Covers(fan, p), $"{type} at {progress} should leave {p} clear");
        }
    }

    [Fact]
    public void A_fill_shape_keeps_the_colours_alpha_at_full_cover_while_Fade_takes_the_progress()
    {
        var (host, service) = Placed();
        var halfRed = new Color(1f, 0f, 0f, 0.5f);
        var screen = host.Engine.Screen.Size;

        service.SceneTransitionInit(halfRed, EffectType.Radial360_Left);
        service.SceneTransitionDirection(1f, EffectType.Radial360_Left);
        var fill = Drawn(host, service.m_transImage)!.Value;
        Assert.Equal(0.5f, fill.Color.A);
        Assert.Equal(screen.X * screen.Y, FillGeometry.Area(Fan(service.m_transImage, fill.Rect)), 0.5f);

        service.SceneTransitionInit(halfRed, EffectType.Fade);
        Assert.Equal(0f, Drawn(host, service.m_transImage)!.Value.Color.A);
        service.SceneTransitionDirection(1f, EffectType.Fade);
        var fade = Drawn(host, service.m_transImage)!.Value;
        Assert.Equal(halfRed.WithAlpha(1f), fade.Color);
        // Fade draws the whole image, not what a previous wipe left of it.
        Assert.Equal(screen.X * screen.Y, FillGeometry.Area(Fan(service.m_transImage, fade.Rect)), 0.5f);
    }

    [Theory]
    [InlineData(EffectType.Fade, 1f)]
    [InlineData(EffectType.Vertical_Top, 0f)]
    [InlineData(EffectType.Custom, 0f)]
    public void Ending_a_shape_leaves_the_fade_whole_and_a_wipe_unfilled(EffectType type, float fill)
    {
        var (_, service) = Placed();
        service.m_transImage.FillAmount = 0.4f;
        service.SceneTransitionEnd(type);
        Assert.Equal(fill, service.m_transImage.FillAmount);
    }

    [Theory]
    [InlineData(EffectType.Fade)]
    [InlineData(EffectType.Custom)]
    public void Fade_and_dissolve_have_no_fill_shape(EffectType type) => Assert.False(FillShapes.TryGet(type, out _, out _));

    [Fact]
    public void A_wipe_that_keeps_its_scene_ends_hidden_with_nothing_filled()
    {
        var (host, service) = Placed();
        float peak = 0f;
        service.StartTransitonEffect(0.3f, EffectType.Horizontal_Right, Teal, () => peak = service.m_transImage.FillAmount);
        Assert.NotNull(Drawn(host, service.m_transImage));

        host.RunFor(1f);

        Assert.True(peak > 0.9f, $"the screen was only {peak} covered when the action ran");
        Assert.False(service.m_isTransition);
        Assert.Equal(0f, service.m_transImage.FillAmount);
        Assert.False(service.m_transImage.Entity.ActiveSelf);
        Assert.Null(Drawn(host, service.m_transImage));
        Assert.Equal("Test", host.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void A_dissolve_that_keeps_its_scene_ends_hidden_at_cutoff_zero()
    {
        var (host, service) = Placed();
        float peak = 0f;
        service.StartTransitonEffect(0.3f, EffectType.Custom, Teal, () => peak = service.m_transRawImage.Material!.GetFloat(TransitionManager.ShaderParamFloatCutoff));
        var raw = Drawn(host, service.m_transRawImage) ?? throw new InvalidOperationException("the raw image is not drawn");
        Assert.Equal(Teal, raw.Color);
        Assert.Null(Drawn(host, service.m_transImage));

        host.RunFor(1f);

        var material = service.m_transRawImage.Material!;
        Assert.True(peak > 0.9f, $"the cutoff was only {peak} when the action ran");
        Assert.True(material.HasFloat(TransitionManager.ShaderParamFloatCutoff));
        Assert.Equal(0f, material.GetFloat(TransitionManager.ShaderParamFloatCutoff));
        Assert.False(service.m_transRawImage.Entity.ActiveSelf);
        Assert.Null(Drawn(host, service.m_transRawImage));
        Assert.False(service.m_isTransition);
    }

    [Fact]
    public void Each_dissolve_gets_its_own_material_for_the_registered_shader()
    {
        var (host, service) = Placed(invert: true);
        service.StartTransitonEffect(0.1f, EffectType.Custom, Teal, () => { });
        var first = service.m_transRawImage.Material!;
        host.RunFor(0.5f);
        service.StartTransitonEffect(0.1f, EffectType.Custom, Color.Black, () => { });
        var second = service.m_transRawImage.Material!;
        host.Step(3);

        Assert.NotSame(first, second);
        foreach (var m in new[] { first, second })
        {
            // The window's shader library files the dissolve under this name; a mismatch would draw a plain quad.
            Assert.Equal(TransitionShader.Name, m.ShaderName);
            Assert.Same(service.m_ruleTex, m.GetTexture(TransitionShader.GradationName));
            Assert.Equal(1f, m.GetFloat(TransitionShader.InvertName));
        }
        // The second's progress goes to its own material only.
        Assert.True(second.GetFloat(TransitionShader.CutoffName) > 0.2f);
        Assert.Equal(0f, first.GetFloat(TransitionShader.CutoffName));
        Assert.Equal(Color.Black, service.m_transRawImage.Color);
    }
}
