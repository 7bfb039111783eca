using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Tests.Rendering;

public class BlobShadowTests
{
    private static BlobShadow Make(Vector3 position, Action<BlobShadow>? configure = null)
    {
        BlobShadow? made = null;
        TestScenes.Host(scene =>
        {
            // A moved parent: the shadow must follow the world position, not the local one.
            var parent = scene.CreateEntity("parent");
            parent.Transform.Position = new Vector3(10, 0, 0);
            var e = scene.CreateEntity("actor", parent);
            e.Transform.Position = position;
            var shadow = new BlobShadow { Radius = 0.6f, Opacity = 0.5f, GroundY = 0.25f, FadeHeight = 4f };
            configure?.Invoke(shadow);
            made = e.Add(shadow);
        });
        return made!;
    }

    [Fact]
    public void It_lies_on_the_ground_plane_under_the_entitys_world_position()
    {
        var shadow = Make(new Vector3(2, 0.25f, -3));
        Assert.True(shadow.TryGetFootprint(out var f));
        Assert.Equal(new Vector3(2, 0.25f, -3), f.Centre);
        Assert.Equal(0.5f, f.Opacity, 1e-6f);
        Assert.Equal(0.6f, f.HalfRight.Length(), 1e-5f);
        Assert.Equal(0.6f, f.HalfForward.Length(), 1e-5f);
    }

    [Theory]
    // Height above the ground (0.25), then the expected opacity and half width.
    [InlineData(0f, 0.5f, 0.6f)]
    [InlineData(2f, 0.25f, 0.45f)]
    [InlineData(3.99f, 0.00125f, 0.3f)]
    public void It_fades_and_shrinks_as_the_entity_rises(float height, float opacity, float radius)
    {
        var shadow = Make(new Vector3(0, 0.25f + height, 0));
        Assert.True(shadow.TryGetFootprint(out var f));
        Assert.Equal(opacity, f.Opacity, 1e-3f);
        Assert.Equal(radius, f.HalfRight.Length(), 1e-2f);
        Assert.Equal(0.25f, f.Centre.Y);
    }

    [Theory]
    [InlineData(4.5f)]
    [InlineData(-0.5f)]
    public void It_is_gone_above_the_fade_height_and_below_the_ground(float y)
    {
        Assert.False(Make(new Vector3(0, y, 0)).TryGetFootprint(out _));
    }

    [Fact]
    public void A_zero_fade_height_keeps_it_the_same_at_any_height()
    {
        var shadow = Make(new Vector3(0, 50, 0), s => s.FadeHeight = 0f);
        Assert.True(shadow.TryGetFootprint(out var f));
        Assert.Equal(0.5f, f.Opacity, 1e-6f);
    }

    [Fact]
    public void A_long_shadow_turns_with_the_heading_and_ignores_pitch()
    {
        var shadow = Make(new Vector3(0, 1, 0), s => s.Aspect = 2f);
        // Turned 90 degrees right (forward to +x) and pitched down 30 degrees.
        shadow.Transform.Rotation = Angles.FromEuler(30f, 90f, 0f);
        Assert.True(shadow.TryGetFootprint(out var f));
        var forward = Vector3.Normalize(f.HalfForward);
        var right = Vector3.Normalize(f.HalfRight);
        Assert.Equal(1f, forward.X, 1e-4f);
        Assert.Equal(-1f, right.Z, 1e-4f);
        Assert.Equal(2f * f.HalfRight.Length(), f.HalfForward.Length(), 1e-4f);
        Assert.Equal(0f, f.HalfForward.Y);
    }
}
