using PocketTrials.Game.Content;
using PocketTrials.Game.Content.Horde;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Tests.Content;

/// <summary>Icons and rules painted once a process: the same picture is shared, a different one is never handed out for it.</summary>
public class PaintedOnceTests
{
    [Fact]
    public void An_icon_asked_for_again_is_the_one_painted_and_any_other_look_is_painted_for_itself()
    {
        var gear = MenuIcons.Gear("Gear", Palette.Paper, Palette.Ink);
        Assert.Same(gear, MenuIcons.Gear("Gear", Palette.Paper, Palette.Ink));

        var (red, redder) = (MenuIcons.Gear("Gear", Color.Red, Palette.Ink), MenuIcons.Gear("Gear", Palette.Paper, Color.Red));
        var small = MenuIcons.Gear("Gear", Palette.Paper, Palette.Ink, size: 48);
        Assert.NotSame(gear, red);
        Assert.NotSame(gear, redder);
        Assert.NotSame(red, redder);
        Assert.Equal(48, small.Texture.Width);
        Assert.False(gear.Texture.Pixels.SequenceEqual(red.Texture.Pixels));

        var ring = HudIcons.Ring("Ring", Color.White, Color.Black);
        Assert.Same(ring, HudIcons.Ring("Ring", Color.White, Color.Black));
        Assert.NotSame(ring, HudIcons.Ring("Ring", Color.White, Color.Black, stroke: 4f));
        Assert.NotSame(HudIcons.Heart("Heart", Color.Red, Color.Black), HudIcons.Heart("Heart", Color.Red, Color.White));
    }

    [Fact]
    public void A_rule_texture_is_shared_per_size_and_seed()
    {
        var noise = RuleTextures.NoiseDissolve(32, seed: 3);
        Assert.Same(noise, RuleTextures.NoiseDissolve(32, seed: 3));
        Assert.False(noise.Pixels.SequenceEqual(RuleTextures.NoiseDissolve(32, seed: 4).Pixels));
        Assert.Equal(16, RuleTextures.DiagonalWipe(16).Width);
        Assert.NotSame(RuleTextures.DiagonalWipe(16), RuleTextures.DiagonalWipe(32));
    }
}
