using System.Numerics;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Particles;
using PocketTrials.Platform.Physics;

namespace PocketTrials.Game.Tests.Levels;

public class TrollTests
{
    [Fact]
    public void Two_body_hits_kill_replaying_the_first_burst_at_the_new_point_and_removing_it_later()
    {
        Troll? troll = null;
        var host = HordeFixture.Host("2", scene => troll = HordeFixture.Troll(scene, "t", new Vector3(0, 0, -20)));
        host.Step();
        troll!.Dead(new Vector3(0, 1, -20));
        Assert.Equal(1, troll.HP);
        Assert.True(troll.animation!.IsPlayingClip("hit"));
        var burst = troll.Exp!;
        // The fixture's burst never plays by itself: only the kill can start it.
        var spray = burst.Require<ParticleSystem>();
        Assert.False(spray.IsPlaying);
        host.Step(10);
        troll.Dead(new Vector3(0.2f, 1.4f, -20));
        Assert.True(troll.isdead);
        Assert.Same(burst, troll.Exp);
        Assert.True(spray.IsPlaying, "the killing shot sprays no blood");
        Assert.Equal(["impact-body", "impact-body", "enemy-death"], Audio.TraceLine.SoundNames(host.Engine.Trace.Lines));
        Assert.Equal(new Vector3(0.2f, 1.4f, -20), burst.Transform.Position);
        Assert.False(troll.Entity.Require<BoxCollider>().Enabled);
        host.Step();
        Assert.Equal(EnemyState.die, troll.enemyState);
        host.RunFor(1.9f);
        Assert.True(burst.ActiveInHierarchy);
        host.RunFor(0.2f);
        // Handed back to the scene's pool: switched off, ready for the next hit.
        Assert.False(burst.ActiveInHierarchy);
        Assert.False(ScenePool.Instance.Pool.IsOut(burst));
    }

    [Fact]
    public void A_fatal_body_hit_without_an_earlier_burst_does_nothing()
    {
        Troll? troll = null;
        var host = HordeFixture.Host("2", scene => troll = HordeFixture.Troll(scene, "t", new Vector3(0, 0, -20)));
        host.Step();
        troll!.HP = 1;
        troll.Dead(Vector3.Zero);
        Assert.False(troll.isdead);
        Assert.Equal(0, troll.HP);
    }

    [Fact]
    public void A_body_hit_then_a_head_hit_kills_and_body_hits_after_an_unresolved_head_hit_are_ignored()
    {
        Troll? a = null;
        Troll? b = null;
        var host = HordeFixture.Host("2", scene =>
        {
            a = HordeFixture.Troll(scene, "a", new Vector3(0, 0, -20));
            b = HordeFixture.Troll(scene, "b", new Vector3(3, 0, -20));
        });
        host.Step();
        a!.Dead(Vector3.Zero);
        var bodyBurst = a.Exp!;
        a.DeadInBlowYourHead(Vector3.One);
        Assert.True(a.isdead);
        Assert.False(a.isBlow);
        // Shots pass through the fallen troll, and its burst goes back to the pool when spent.
        Assert.False(a.Entity.Require<BoxCollider>().Enabled);
        var burst = a.Exp!;
        host.RunFor(2.1f);
        Assert.False(burst.ActiveInHierarchy);
        // The burst the body hit kept for a body kill goes back too: the head shot brought its own.
        Assert.NotSame(bodyBurst, burst);
        Assert.False(ScenePool.Instance.Pool.IsOut(bodyBurst));

        b!.HP = 5;
        b.DeadInBlowYourHead(Vector3.One);
        Assert.True(b.isBlow);
        b.Dead(Vector3.Zero);
        Assert.Equal(3, b.HP);
    }

    [Fact]
    public void A_straight_runner_moves_a_unit_a_second_stands_still_while_hit_and_attacks_past_its_line()
    {
        Troll? troll = null;
        var host = HordeFixture.Host("2", scene =>
        {
            // A player point off to the side, which only a charging troll heads for.
            var point = scene.CreateEntity("PlayerPoint");
            point.Tag = "PlayerPoint";
            point.Transform.Position = new Vector3(6f, 0f, -9f);
            troll = HordeFixture.Troll(scene, "t", new Vector3(0, 0, -10));
            troll.Dis = -8f;
        });
        host.RunFor(1f);
        Assert.InRange(troll!.Transform.Position.Z, -9.05f, -8.95f);
        Assert.Equal(0f, troll.Transform.Position.X, 4);
        troll.Dead(new Vector3(0, 1, -9));
        float z = troll.Transform.Position.Z;
        host.RunFor(0.3f);
        Assert.Equal(z, troll.Transform.Position.Z);
        host.RunFor(0.15f);
        Assert.True(troll.animation!.IsPlayingClip("run"));
        host.RunFor(1.5f);
        Assert.Equal(EnemyState.attack, troll.enemyState);
        Assert.True(troll.animation!.IsPlayingClip("attack"));
    }

    // A clip started again every frame would hold the troll in its first pose as it glides.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_running_troll_s_legs_keep_going_at_one_and_a_half_times_the_run_clip_s_pace(bool charging)
    {
        Troll? troll = null;
        var host = HordeFixture.Host("2", scene =>
        {
            var point = scene.CreateEntity("PlayerPoint");
            point.Tag = "PlayerPoint";
            point.Transform.Position = new Vector3(0f, 0f, 10f);
            troll = HordeFixture.Troll(scene, "t", new Vector3(0, 0, -10));
            troll.IsLookAtPlayer = charging;
            troll.Dis = 100f;
        });
        host.Step();
        var run = troll!.animation!["run"];
        float from = run.Time;
        host.RunFor(0.2f);
        Assert.True(run.IsPlaying);
        Assert.Equal(from + 0.3f, run.Time, 3);
    }

    [Fact]
    public void A_charging_troll_closes_on_the_player_point_two_units_a_second_facing_it_and_runs_on_through_a_body_hit()
    {
        Troll? troll = null;
        var host = HordeFixture.Host("2", scene =>
        {
            var point = scene.CreateEntity("PlayerPoint");
            point.Tag = "PlayerPoint";
            point.Transform.Position = new Vector3(6f, 0f, 0f);
            troll = HordeFixture.Troll(scene, "t", new Vector3(0, 0, -8));
            troll.IsLookAtPlayer = true;
            troll.Dis = 100f;
        });
        host.Step();
        var start = troll!.Transform.Position;
        host.RunFor(1f);
        var moved = troll.Transform.Position - start;
        Assert.InRange(moved.Length(), 1.9f, 2.1f);
        // Straight at the point: (6, 0, 8) away at the start.
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), new Vector3(0.6f, 0f, 0.8f)) > 0.999f, $"moved {moved}");
        Assert.True(Vector3.Dot(troll.Transform.Forward, new Vector3(0.6f, 0f, 0.8f)) > 0.99f, $"faces {troll.Transform.Forward}");

        // Unlike a straight runner it does not stop for the hit: its run takes over at once.
        troll.Dead(troll.Transform.Position + Vector3.UnitY);
        Assert.True(troll.animation!.IsPlayingClip("hit"));
        var hitAt = troll.Transform.Position;
        host.Step();
        Assert.True(troll.animation.IsPlayingClip("run"));
        host.RunFor(0.5f);
        Assert.True(troll.animation.IsPlayingClip("run"));
        Assert.InRange(Vector3.Distance(hitAt, troll.Transform.Position), 0.95f, 1.05f);
    }

    [Fact]
    public void A_charging_troll_that_reaches_the_player_point_stops_on_it()
    {
        Troll? troll = null;
        var point = new Vector3(0.5f, 0f, -7f);
        var host = HordeFixture.Host("2", scene =>
        {
            var p = scene.CreateEntity("PlayerPoint");
            p.Tag = "PlayerPoint";
            p.Transform.Position = point;
            troll = HordeFixture.Troll(scene, "t", new Vector3(0, 0, -8));
            troll.IsLookAtPlayer = true;
            troll.Dis = 100f;
        });
        host.RunFor(1.5f);
        Assert.Equal(point, troll!.Transform.Position);
        host.RunFor(0.5f);
        Assert.Equal(point, troll.Transform.Position);
    }

    [Fact]
    public void A_fallen_troll_switched_off_and_on_again_comes_back_whole_and_lies_baked_again()
    {
        Troll? troll = null;
        var host = HordeFixture.Host("2", scene =>
        {
            troll = HordeFixture.Troll(scene, "t", new Vector3(0, 0, -20));
            scene.CreateEntity("Body", troll.Entity).Add(new Platform.Rendering.MeshRenderer());
        });
        host.Step();
        var body = troll!.Entity.FindChild("Body")!.Require<Platform.Rendering.MeshRenderer>();
        var world = host.Engine.World;
        troll.DeadInBlowYourHead(Vector3.Zero);
        Assert.True(host.RunUntil(() => troll.LiesStill, 5f));
        Assert.Equal(-1, world.MeshRenderers.IndexOf(body));

        // A copy going back to a pool is handed back part by part.
        troll.Entity.SetActive(false);
        Assert.False(troll.LiesStill);
        Assert.Equal(0, world.StaticBatches.Count);
        troll.Entity.SetActive(true);
        Assert.True(body.Enabled);
        Assert.NotEqual(-1, world.MeshRenderers.IndexOf(body));
        // Still dead and its clip long over: it lies baked again on its next frame.
        host.Step();
        Assert.True(troll.LiesStill);
        Assert.Equal(-1, world.MeshRenderers.IndexOf(body));
    }

    [Fact]
    public void Attacks_of_a_hurting_troll_cost_the_gun_a_hit_point_0_4_s_after_each_start()
    {
        Troll? troll = null;
        GunCtrl? gun = null;
        var host = HordeFixture.Host("2", scene =>
        {
            HordeFixture.Camera(scene);
            gun = HordeFixture.Gun(scene, GunType.MachineGun);
            troll = HordeFixture.Troll(scene, "t", new Vector3(0, 0, -5));
            troll.Dis = -6f;
            troll.isReduceblood = true;
        });
        var overlay = UIManager.Instance.HitFadeImg!;
        host.RunFor(0.35f);
        Assert.Equal(5, gun!.HP);
        Assert.False(overlay.Entity.ActiveSelf);
        host.RunFor(0.1f);
        Assert.Equal(4, gun.HP);
        // The screen flashes red with the hit.
        Assert.True(overlay.Entity.ActiveSelf);
        host.RunFor(0.25f);
        Assert.True(overlay.image_Image!.Alpha > 0.1f, "the blood overlay stays clear");
        host.RunFor(3.75f);
        Assert.Equal(0, gun.HP);
        Assert.False(GameManager.Instance.failed);
        host.RunFor(1.05f);
        Assert.True(GameManager.Instance.failed);
    }

    [Fact]
    public void A_troll_hit_that_lands_after_the_failure_still_counts_without_a_cry_or_a_red_pulse()
    {
        GunCtrl? gun = null;
        var host = HordeFixture.Host("2", scene =>
        {
            HordeFixture.Camera(scene);
            gun = HordeFixture.Gun(scene, GunType.MachineGun);
            var troll = HordeFixture.Troll(scene, "t", new Vector3(0, 0, -5));
            troll.Dis = -6f;
            troll.isReduceblood = true;
        });
        // The first attack starts at once; its hit is due 0.4 s later.
        host.RunFor(0.2f);
        GameManager.Instance.failed = true;
        host.Step(2);
        var overlay = UIManager.Instance.HitFadeImg!;
        Assert.False(overlay.Entity.ActiveSelf);
        host.RunFor(0.3f);
        Assert.Equal(4, gun!.HP);
        Assert.False(overlay.Entity.ActiveSelf);
        Assert.DoesNotContain("hurt", Audio.TraceLine.SoundNames(host.Engine.Trace.Lines));
    }

    // Both scripts stand ready to win the level; only their delays tell which one heard the death:
    // the spawner level wins 1.8 s after it, the placed-troll level 1.5 s after it. Scene "3" is
    // the spawner's by its name; elsewhere a troll the spawner made reports to the spawner's level
    // too, and a placed one to the placed-troll level.
    [Theory]
    [InlineData("3", false, false)]
    [InlineData("2", false, true)]
    [InlineData("3", true, false)]
    [InlineData("12", true, false)]
    [InlineData("12", false, true)]
    public void A_dying_troll_reports_to_the_spawner_level_in_scene_3_or_when_spawned_and_to_the_placed_troll_level_elsewhere(
        string sceneName, bool spawned, bool wonAt1_6)
    {
        Troll? troll = null;
        var host = HordeFixture.Host(sceneName, scene =>
        {
            var spawner = scene.CreateEntity("Spawner").Add(new World { ZomCount = 0 });
            troll = HordeFixture.Troll(scene, "t", new Vector3(0, 0, -20), spawned ? spawner.Entity : null);
            scene.CreateEntity("Level4").Add(new Level4 { EnemyInCtrl = spawner });
            scene.CreateEntity("Level3").Add(new Level3 { enemyCtrl = spawned ? [] : [troll] });
        });
        host.Step();
        Assert.Equal(spawned, troll!.IsSpawned);
        troll.DeadInBlowYourHead(Vector3.Zero);
        host.Step();
        host.RunFor(1.6f);
        Assert.Equal(wonAt1_6, GameManager.Instance.Completed);
        host.RunFor(0.25f);
        Assert.True(GameManager.Instance.Completed);
    }

    // A spawner level of another name than "3" used to be won by its first kill: the death went to
    // a placed-troll script made on demand, which found no trolls left standing.
    [Fact]
    public void A_spawner_level_of_another_name_is_not_won_by_its_first_kill()
    {
        int index = Scenes.BuildList.LevelIndices().First(i => Scenes.BuildList.Scenes.Row(i)!.Kind == Game.Scenes.Catalogue.SceneKind.HordeSpawner && Scenes.BuildList.Names[i] != "3");
        var host = GameFixture.Game(null, index);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.FindObjectOfType<World>()?.enemyList.Count > 0, 10f));
        var first = host.Engine.Scenes.FindObjectOfType<World>()!.enemyList[0].Require<Troll>();
        first.DeadInBlowYourHead(Vector3.Zero);
        host.RunFor(3f);
        Assert.Equal(EnemyState.die, first.enemyState);
        Assert.False(GameManager.Instance.Completed);
        Assert.Null(host.Engine.Scenes.FindObjectOfType<Level3>());
    }
}
