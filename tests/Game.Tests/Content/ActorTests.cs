using System.Numerics;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Tests.Content;

public class ActorTests
{
    private const float Tolerance = 1e-3f;

    public static TheoryData<string, string> ClipsTheGamePlays()
    {
        var data = new TheoryData<string, string> { { "Hero", "attack" } };
        foreach (var enemy in new[] { "Punk", "Brute" })
        {
            foreach (var clip in new[] { "up", "attack", "attack2", "hit", "hit2", "die" })
            {
                data.Add(enemy, clip);
            }
        }
        return data;
    }

    public static TheoryData<string> Actors() => new(ActorFixture.Builders.Keys);

    public static TheoryData<string> Enemies() => new("Punk", "Brute");

    [Theory]
    [MemberData(nameof(Actors))]
    public void An_actor_stands_on_its_feet_at_its_place_with_every_part_and_a_shadow(string actor)
    {
        var position = new Vector3(1.5f, 0.06f, -2f);
        var a = ActorFixture.Build(actor, position, 30f);

        Assert.Equal(position, a.Root.Transform.Position);
        foreach (var path in new[] { "Rig", "Rig/Body", "Rig/Head", "Rig/ArmL", "Rig/ArmR", "Rig/LegL", "Rig/LegR", "Rig/ArmR/Hand" })
        {
            Assert.NotNull(a.Root.FindPath(path));
        }
        Assert.All(new[] { "Rig/Body", "Rig/Head", "Rig/ArmL", "Rig/ArmR", "Rig/LegL", "Rig/LegR" }, p => Assert.NotNull(a.Part(p).GetInChildren<MeshRenderer>()));
        var shadow = a.Root.Require<BlobShadow>();
        Assert.Equal(position.Y, shadow.GroundY);
        Assert.InRange(shadow.Radius, 0.4f, 0.6f);
        Assert.InRange(MeshBounds.Lowest(a.Root) - position.Y, -Tolerance, Tolerance);
        Assert.InRange(MeshBounds.Highest(a.Root) - position.Y, 1.7f, 2.2f);
    }

    [Theory]
    [InlineData("Hero", 0f)]
    [InlineData("Punk", 90f)]
    [InlineData("Brute", 180f)]
    public void The_eyes_are_on_the_side_the_actor_faces(string actor, float yaw)
    {
        var a = ActorFixture.Build(actor, Vector3.Zero, yaw);
        var facing = Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(0f, yaw, 0f));
        var skull = a.Part("Rig/Head/Skull").Transform.Position;
        foreach (var eye in new[] { "EyeL", "EyeR" })
        {
            var toEye = a.Part("Rig/Head/" + eye).Transform.Position - skull;
            Assert.True(Vector3.Dot(toEye, facing) > 0.15f, $"{eye} sits {Vector3.Dot(toEye, facing):0.00} ahead of the head centre");
        }
    }

    [Theory]
    [MemberData(nameof(ClipsTheGamePlays))]
    public void Every_clip_the_game_plays_is_there_and_ends_on_its_own(string actor, string clip)
    {
        var a = ActorFixture.Build(actor);
        Assert.False(a.Animator[clip].Clip.Loop);
        a.PlayThrough(clip);
        Assert.False(a.Animator.IsPlaying);
    }

    [Fact]
    public void No_clip_of_the_hero_loops_and_its_attack_is_over_quickly_at_the_game_speed()
    {
        var a = ActorFixture.Build("Hero");
        Assert.NotEmpty(a.Animator.Clips);
        Assert.All(a.Animator.Clips, c => Assert.False(c.Clip.Loop, $"'{c.Name}' loops"));
        Assert.InRange(a.Animator["attack"].Clip.Length, 0.45f, 0.75f);
        int frames = 0;
        a.PlayThrough("attack", 3.5f, () => frames++);
        Assert.InRange(frames, 9, 14);
    }

    [Theory]
    [InlineData("Hero", "attack")]
    [InlineData("Hero", "idle")]
    [InlineData("Punk", "up")]
    [InlineData("Punk", "attack")]
    [InlineData("Punk", "attack2")]
    [InlineData("Punk", "hit")]
    [InlineData("Brute", "hit2")]
    [InlineData("Brute", "attack2")]
    public void A_clip_other_than_die_hands_back_the_rest_pose(string actor, string clip)
    {
        var a = ActorFixture.Build(actor, new Vector3(0f, 0.06f, 0f), 180f);
        var rest = Pose(a);
        a.PlayThrough(clip);
        AssertSamePose(rest, Pose(a));
    }

    [Theory]
    [InlineData("Punk", "attack", "hit")]
    [InlineData("Brute", "attack2", "hit2")]
    [InlineData("Punk", "up", "hit2")]
    public void A_clip_cutting_into_another_leaves_no_limb_stuck_mid_swing(string actor, string first, string second)
    {
        var a = ActorFixture.Build(actor);
        var rest = Pose(a);
        a.Animator.Play(first);
        a.Host.Step(25);
        Assert.True(a.Animator.IsPlaying);
        a.PlayThrough(second);
        AssertSamePose(rest, Pose(a));
    }

    /// <summary>Each move goes the way it should: angle signs are easy to get backwards.</summary>
    [Theory]
    [InlineData("Hero", "attack", "Rig/ArmR/Hand", "forward", 0.45f)]
    [InlineData("Punk", "attack", "Rig/ArmR/Hand", "forward", 0.5f)]
    [InlineData("Brute", "attack", "Rig/ArmR/Hand", "forward", 0.5f)]
    [InlineData("Punk", "attack2", "Rig/LegR/Shoe", "forward", 0.6f)]
    [InlineData("Brute", "attack2", "Rig/LegR/Shoe", "forward", 0.6f)]
    [InlineData("Punk", "up", "Rig/ArmL/Hand", "up", 1.1f)]
    [InlineData("Punk", "up", "Rig/ArmR/Hand", "up", 1.1f)]
    [InlineData("Punk", "up", "Rig/LegL/Sole", "up", 0.12f)]
    [InlineData("Punk", "hit", "Rig/Head", "back", 0.25f)]
    [InlineData("Brute", "hit", "Rig/Head", "back", 0.25f)]
    public void A_move_carries_its_part_the_right_way(string actor, string clip, string part, string way, float reach)
    {
        var a = ActorFixture.Build(actor, new Vector3(2f, 0f, 1f), 90f);
        var forward = a.Root.Transform.Forward;
        var direction = way switch { "forward" => forward, "back" => -forward, _ => Vector3.UnitY };
        var start = a.Part(part).Transform.Position;
        float best = float.NegativeInfinity;
        a.PlayThrough(clip, 1f, () => best = MathF.Max(best, Vector3.Dot(a.Part(part).Transform.Position - start, direction)));
        Assert.True(best >= reach, $"'{part}' went only {best:0.00} {way} in '{clip}'");
    }

    [Theory]
    [MemberData(nameof(Enemies))]
    public void Die_ends_lying_on_the_back_resting_on_the_ground(string actor)
    {
        var position = new Vector3(-1f, 0.06f, 3f);
        var a = ActorFixture.Build(actor, position, 180f);
        a.PlayThrough("die");
        a.Host.Step(10);

        var rig = a.Part("Rig").Transform;
        Assert.InRange(rig.Up.Y, -0.1f, 0.1f);
        // On its back: the front of the body faces the sky.
        Assert.True(rig.Forward.Y > 0.95f, $"the rig's front points {rig.Forward}");
        float lowest = MeshBounds.Lowest(a.Root) - position.Y;
        Assert.InRange(lowest, -0.01f, 0.05f);
        var body = a.Part("Rig/Body").Transform.Position;
        Assert.InRange(body.Y - position.Y, 0f, 0.45f);
        // Fell backwards: the head lies behind where the feet stood.
        var behind = Vector3.Dot(a.Part("Rig/Head").Transform.Position - position, a.Root.Transform.Forward);
        Assert.True(behind < -1f, $"the head lies {behind:0.00} along the facing");
    }

    [Fact]
    public void The_knife_in_the_heros_hand_hangs_down_at_rest_and_points_ahead_at_the_strike()
    {
        var a = ActorFixture.Build("Hero");
        var knife = KnifeProp.Build(a.Part("Rig/ArmR/Hand"));
        Assert.Equal("Knife", knife.Name);
        Vector3 Blade() => knife.FindPath("Tip")!.Transform.Position - knife.Transform.Position;
        Assert.True(Blade().Y < -0.3f);
        float ahead = float.NegativeInfinity;
        a.PlayThrough("attack", 1f, () => ahead = MathF.Max(ahead, Blade().Z));
        Assert.True(ahead > 0.3f, $"the tip got only {ahead:0.00} ahead of the hand");
    }

    private static Dictionary<string, (Vector3 Position, Quaternion Rotation)> Pose(ActorFixture a)
    {
        var pose = new Dictionary<string, (Vector3, Quaternion)>();
        foreach (var path in new[] { "Rig", "Rig/Body", "Rig/Head", "Rig/ArmL", "Rig/ArmR", "Rig/LegL", "Rig/LegR" })
        {
            var t = a.Part(path).Transform;
            pose[path] = (t.LocalPosition, t.LocalRotation);
        }
        return pose;
    }

    private static void AssertSamePose(Dictionary<string, (Vector3 Position, Quaternion Rotation)> expected, Dictionary<string, (Vector3 Position, Quaternion Rotation)> actual)
    {
        foreach (var (path, (position, rotation)) in expected)
        {
            var now = actual[path];
            Assert.True(Vector3.Distance(position, now.Position) < Tolerance, $"{path} ends at {now.Position}, not {position}");
            Assert.True(MathF.Abs(Quaternion.Dot(rotation, now.Rotation)) > 1f - 1e-5f, $"{path} ends turned {Angles.ToEuler(now.Rotation)}");
        }
    }
}
