using System.Numerics;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Tweens;

namespace PocketTrials.Platform.Tests.Animation;

public class AnimationClipTests
{
    // Holds before the first key, a linear segment, a jump at 0.3 s, an eased segment, holds after the last.
    private static readonly AnimationTrack Track = AnimationClip.Create("t", 0.6f)
        .Move("", new AnimationKey(0.1f, Vector3.Zero), new AnimationKey(0.3f, new(10, 0, 0)),
            new AnimationKey(0.3f, new(20, 0, 0)), new AnimationKey(0.5f, new(40, 0, 0), Ease.InOutQuad))
        .Tracks[0];

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0.2f, 5f)]
    [InlineData(0.3f, 20f)]
    [InlineData(0.35f, 22.5f)]
    [InlineData(0.45f, 37.5f)]
    [InlineData(0.5f, 40f)]
    [InlineData(0.6f, 40f)]
    public void A_track_samples_its_keys(float time, float x) =>
        Assert.Equal(x, Track.Sample(time).X, 4);

    [Fact]
    public void A_track_eases_every_segment_when_given_one_ease()
    {
        var track = AnimationClip.Create("t", 1f)
            .Scale("Head", Ease.InQuad, (0f, Vector3.One), (0.5f, new(2, 2, 2)), (1f, Vector3.One))
            .Tracks[0];
        Assert.Equal(1.25f, track.Sample(0.25f).Y, 5);
        Assert.Equal(1.75f, track.Sample(0.75f).Y, 5);
        Assert.Equal(TrackProperty.Scale, track.Property);
        Assert.Equal("Head", track.Part);
    }

    public static TheoryData<string, Func<AnimationClip>> BadClips => new()
    {
        { "negative length", () => AnimationClip.Create("c", -1f) },
        { "loop of length 0", () => AnimationClip.Create("c", 0f, loop: true) },
        { "key after the end", () => AnimationClip.Create("c", 0.5f).Move("", (0f, Vector3.Zero), (0.6f, Vector3.One)) },
        { "key before 0", () => AnimationClip.Create("c", 0.5f).Move("", (-0.1f, Vector3.Zero)) },
        { "keys out of order", () => AnimationClip.Create("c", 1f).Rotate("Head", (0.5f, Vector3.Zero), (0.2f, Vector3.One)) },
        { "no keys", () => AnimationClip.Create("c", 1f).Scale("Head", ReadOnlySpan<AnimationKey>.Empty) },
        { "empty name in a path", () => AnimationClip.Create("c", 1f).Move("Body//ArmR", (0f, Vector3.Zero)) },
        { "one property keyed twice", () => AnimationClip.Create("c", 1f).Move("Head", (0f, Vector3.Zero)).Move("Head", (1f, Vector3.One)) },
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void A_malformed_clip_is_refused_when_built(string why, Func<AnimationClip> build)
    {
        var e = Assert.ThrowsAny<ArgumentException>(() => build());
        Assert.True(e.Message.Contains("clip 'c'", StringComparison.Ordinal), $"{why}: {e.Message}");
    }

    [Fact]
    public void A_clip_held_by_an_animator_is_frozen_but_can_be_shared()
    {
        var clip = ActorFixture.Attack();
        var one = ActorFixture.Build(clip);
        Assert.Throws<InvalidOperationException>(() => clip.Scale("Head", (0f, Vector3.One)));

        // The same clip on a second actor binds to that actor's parts.
        var two = ActorFixture.Build(clip);
        two.Animator.Play("attack");
        two.Host.Step(21);
        ActorFixture.AssertRotation(new(-20, 0, 0), two.ArmR);
        ActorFixture.AssertRotation(Vector3.Zero, one.ArmR);
    }
}
