using System.Numerics;
using PocketTrials.Game.Content.Horde;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Scenes;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Physics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Tests.Content;

public class HordeTrollTests
{
    private const float Ground = HordeScenery.GroundTop;

    public static TheoryData<string> Trolls() => HordeTemplatesFixture.TrollPaths();

    [Theory]
    [MemberData(nameof(Trolls))]
    public void A_troll_template_carries_the_game_component_and_the_four_clips(string path)
    {
        var troll = HordeTemplatesFixture.Start().Troll(path);

        Assert.NotNull(troll.Get<Troll>());
        var animator = troll.Require<Animator>();
        foreach (var (clip, loop, min, max) in new[] { ("run", true, 0.6f, 0.8f), ("attack", false, 0.9f, 1.1f), ("hit", false, 0.3f, 0.5f), ("die", false, 0.8f, 1.0f) })
        {
            Assert.True(animator.Has(clip), $"{path} has no '{clip}'");
            Assert.Equal(loop, animator[clip].Clip.Loop);
            Assert.InRange(animator[clip].Clip.Length, min, max);
        }
    }

    [Theory]
    [MemberData(nameof(Trolls))]
    public void A_troll_stands_on_the_ground_at_its_place_big_and_facing_plus_z(string path)
    {
        var troll = HordeTemplatesFixture.Start().Troll(path, 54.6f, -20f);

        Assert.Equal(new Vector3(54.6f, Ground, -20f), troll.Transform.Position);
        Assert.InRange(MeshBounds.Lowest(troll) - Ground, -1e-3f, 1e-3f);
        // The stone troll stands a head taller than the rest.
        Assert.InRange(MeshBounds.Highest(troll) - Ground, 2.3f, path == GameTemplates.TrollStone ? 2.95f : 2.65f);
        var skull = troll.FindPath(TrollActor.HeadPath + "/Skull")!.Transform.Position;
        foreach (var pupil in new[] { "PupilL", "PupilR" })
        {
            float ahead = troll.FindPath(TrollActor.HeadPath + "/" + pupil)!.Transform.Position.Z - skull.Z;
            Assert.True(ahead > 0.2f, $"{pupil} sits {ahead:0.00} ahead of the skull's centre");
        }
        var shadow = troll.Require<BlobShadow>();
        Assert.Equal(Ground, shadow.GroundY);
        Assert.True(shadow.TryGetFootprint(out _), "no shadow under the troll");
    }

    [Theory]
    [MemberData(nameof(Trolls))]
    public void Shots_from_the_player_meet_the_head_and_the_body_by_their_tags(string path)
    {
        var fixture = HordeTemplatesFixture.Start();
        var troll = fixture.Troll(path, 53.1f, -9f);
        fixture.Host.Step(3);
        var physics = fixture.Host.Engine.Physics;
        var skull = troll.FindPath(TrollActor.HeadPath + "/Skull")!.Transform.Position;

        // Shots come from the player's side (+z) towards the horde.
        Assert.True(physics.Raycast(skull with { Z = 2f }, -Vector3.UnitZ, out var head));
        Assert.Equal(TrollActor.HeadTag, head.Entity.Tag);
        Assert.Same(troll.Get<Troll>(), head.Entity.GetInParent<Troll>());
        Assert.IsType<SphereCollider>(head.Collider);
        foreach (float height in new[] { 0.35f, 1.0f, 1.5f })
        {
            Assert.True(physics.Raycast(new Vector3(53.1f, Ground + height, 2f), -Vector3.UnitZ, out var body), $"nothing at {height} up");
            Assert.Same(troll, body.Entity);
            Assert.Equal(TrollActor.BodyTag, body.Entity.Tag);
        }
        float top = MeshBounds.Highest(troll);
        Assert.False(physics.Raycast(new Vector3(53.1f, top + 0.1f, 2f), -Vector3.UnitZ, out var over), $"a shot over the head hit {over}");
    }

    [Theory]
    [MemberData(nameof(Trolls))]
    public void The_attack_heaves_the_fists_over_the_head_and_smashes_them_down_ahead(string path)
    {
        var fixture = HordeTemplatesFixture.Start();
        var troll = fixture.Troll(path);
        var animator = troll.Require<Animator>();
        var fist = troll.FindPath(TrollActor.ArmRPath + "/Hand")!.Transform;
        float headTop = troll.FindPath(TrollActor.HeadPath + "/Skull")!.Transform.Position.Y + 0.3f;
        float highest = float.MinValue;
        float furthest = float.MinValue;
        animator.Play("attack");
        while (animator.IsPlaying)
        {
            fixture.Host.Step();
            highest = MathF.Max(highest, fist.Position.Y);
            furthest = MathF.Max(furthest, fist.Position.Z - troll.Transform.Position.Z);
        }

        Assert.True(highest > headTop, $"the fist rises to {highest - Ground:0.00}, the head's top is at {headTop - Ground:0.00}");
        Assert.True(furthest > 0.9f, $"the fist comes down only {furthest:0.00} ahead");
    }

    [Theory]
    [MemberData(nameof(Trolls))]
    public void After_dying_a_troll_lies_face_down_ahead_of_its_feet_and_stays_down(string path)
    {
        var fixture = HordeTemplatesFixture.Start();
        var troll = fixture.Troll(path);
        float standing = MeshBounds.Highest(troll) - Ground;
        fixture.PlayThrough(troll.Require<Animator>(), "die");

        Assert.InRange(MeshBounds.Lowest(troll) - Ground, -0.03f, 0.03f);
        Assert.InRange(MeshBounds.Highest(troll) - Ground, 0.3f, standing * 0.6f);
        var head = troll.FindPath(TrollActor.HeadPath)!.Transform.Position;
        Assert.True(head.Z - troll.Transform.Position.Z > 1.5f, $"the head lies {head.Z - troll.Transform.Position.Z:0.00} ahead of the feet");
        fixture.Host.Step(30);
        Assert.Equal(head, troll.FindPath(TrollActor.HeadPath)!.Transform.Position);
    }

    [Theory]
    [MemberData(nameof(Trolls))]
    public void The_run_keeps_going_and_the_once_clips_end_at_rest(string path)
    {
        var fixture = HordeTemplatesFixture.Start();
        var troll = fixture.Troll(path);
        var animator = troll.Require<Animator>();
        var foot = troll.FindPath("Rig/LegL/Shoe")!.Transform;

        animator.Play("run");
        float ahead = 0f;
        float behind = 0f;
        for (int i = 0; i < 120; i++)
        {
            fixture.Host.Step();
            float z = foot.Position.Z - troll.Transform.Position.Z;
            ahead = MathF.Max(ahead, z);
            behind = MathF.Min(behind, z);
        }
        Assert.True(animator.IsPlayingClip("run"));
        Assert.True(ahead > 0.35f && behind < -0.15f, $"the left foot only swings from {behind:0.00} to {ahead:0.00}");

        foreach (var clip in new[] { "attack", "hit" })
        {
            fixture.PlayThrough(animator, clip);
            foreach (var joint in new[] { "Rig", "Rig/Body", TrollActor.HeadPath, TrollActor.ArmLPath, TrollActor.ArmRPath, "Rig/LegL", "Rig/LegR" })
            {
                var t = troll.FindPath(joint)!.Transform;
                Assert.True(Quaternion.Dot(t.LocalRotation, Quaternion.Identity) > 0.9999f, $"after '{clip}' {joint} is turned {t.LocalEulerAngles}");
            }
            Assert.True(troll.FindPath("Rig")!.Transform.LocalPosition.Length() < 1e-4f, $"after '{clip}' the rig is off its feet");
        }
    }

    [Fact]
    public void The_looks_differ_in_colour_and_bulk()
    {
        var fixture = HordeTemplatesFixture.Start();
        var trolls = GameTemplates.Trolls.Select(t => fixture.Troll(t.Path)).ToList();

        var skins = trolls.Select(t => t.FindPath("Rig/Body/Belly")!.Require<MeshRenderer>().Color).ToList();
        Assert.Equal(trolls.Count, skins.Distinct().Count());
        // Green, moss and swamp are green; the stone troll grey, the frost troll blue.
        Assert.All(skins.Take(3), c => Assert.True(c.G > c.R && c.G > 0.5f, $"skin {c} is not green"));
        Assert.True(MathF.Abs(skins[3].R - skins[3].B) < 0.1f && skins[3].G < 0.7f, $"the stone troll's skin {skins[3]} is not grey");
        Assert.True(skins[4].B > skins[4].R + 0.2f, $"the frost troll's skin {skins[4]} is not blue");
        Assert.True(widths(trolls[3]) > widths(trolls[0]) * 1.25f, "the stone troll is no bulkier than the green one");
        Assert.True(widths(trolls[1]) > widths(trolls[0]) * 1.15f, "the moss troll is no bulkier than the green one");
        Assert.NotNull(trolls[0].FindPath(TrollActor.GripPath + "/Club"));
        Assert.NotNull(trolls[2].FindPath(TrollActor.HeadPath + "/Horn"));

        static float widths(Entity troll) => MeshBounds.Box(troll.FindPath("Rig/Body/Belly")!.Require<MeshRenderer>()) is var b ? b.Max.X - b.Min.X : 0f;
    }
}
