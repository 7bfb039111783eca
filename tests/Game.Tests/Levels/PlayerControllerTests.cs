using System.Numerics;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Progression;

namespace PocketTrials.Game.Tests.Levels;

public class PlayerControllerTests
{
    [Fact]
    public void Equal_distances_pick_the_first_found_and_exactly_the_detection_radius_is_never_nearest()
    {
        PlayerController? player = null;
        var host = MeleeFixture.Host(scene =>
        {
            player = MeleeFixture.Player(scene, Vector3.Zero);
            MeleeFixture.Enemy(scene, "far", new Vector3(0, 0, 3.5f));
            MeleeFixture.Enemy(scene, "left", new Vector3(-2, 0, 0));
            MeleeFixture.Enemy(scene, "right", new Vector3(2, 0, 0));
        });
        host.Step(3);
        Assert.Equal("left", player!.NearstEnemy!.Name);
        Assert.Equal(3, player.EnemyList.Count);

        host.Engine.Scenes.Find("left")!.SetActive(false);
        host.Engine.Scenes.Find("right")!.SetActive(false);
        host.Step(2);
        Assert.Null(player.NearstEnemy);
    }

    [Fact]
    public void An_enemy_at_exactly_reach_in_front_is_struck_but_one_beside_or_behind_is_not()
    {
        PlayerController? player = null;
        EnemyCtrl[] enemies = [];
        var host = MeleeFixture.Host(scene =>
        {
            player = MeleeFixture.Player(scene, Vector3.Zero);
            enemies =
            [
                MeleeFixture.Enemy(scene, "front", new Vector3(0, 0, 3f)),
                MeleeFixture.Enemy(scene, "beside", new Vector3(2, 0, 0)),
                MeleeFixture.Enemy(scene, "behind", new Vector3(0, 0, -1)),
            ];
        });
        host.Step(3);
        host.TapField();
        host.Step(2);
        Assert.Equal(["front"], player!.DeadEnemy.Select(e => e.Name));
        host.RunFor(0.6f);
        Assert.Equal(EnemyState.die, enemies[0].enemyState);
        Assert.Equal(EnemyState.idle, enemies[1].enemyState);
        Assert.Equal(EnemyState.idle, enemies[2].enemyState);
    }

    [Fact]
    public void Three_enemies_in_front_queue_three_blows_and_the_callbacks_run_three_times()
    {
        var host = MeleeFixture.Host(scene =>
        {
            // Away from the origin, so directions are measured from the character.
            var at = new Vector3(10f, 0f, 10f);
            MeleeFixture.Player(scene, at);
            MeleeFixture.Enemy(scene, "a", at + new Vector3(-1, 0, 1));
            MeleeFixture.Enemy(scene, "b", at + new Vector3(0, 0, 2));
            MeleeFixture.Enemy(scene, "c", at + new Vector3(1, 0, 1));
        });
        int calls = 0;
        PlayerController.OnCompleted.Add(() => calls++);
        host.Step(3);
        host.TapField();
        host.Step(2);
        var player = PlayerController.Instance!;
        Assert.Equal(3, player.DeadEnemy.Count);
        host.RunFor(0.45f);
        Assert.Equal(0, calls);
        host.RunFor(0.1f);
        Assert.Equal(3, calls);
        Assert.Empty(player.DeadEnemy);
        // The first landing carries the whole batch: one blow is heard.
        Assert.Single(Audio.TraceLine.SoundNames(host.Engine.Trace.Lines), s => s == "blow");
    }

    [Fact]
    public void Quick_taps_before_the_blows_land_each_strike_but_every_enemy_is_heard_dying_once()
    {
        var enemies = new EnemyCtrl[3];
        var host = MeleeFixture.Host(scene =>
        {
            var at = new Vector3(10f, 0f, 10f);
            MeleeFixture.Player(scene, at);
            enemies[0] = MeleeFixture.Enemy(scene, "a", at + new Vector3(-1, 0, 1));
            enemies[1] = MeleeFixture.Enemy(scene, "b", at + new Vector3(0, 0, 2));
            enemies[2] = MeleeFixture.Enemy(scene, "c", at + new Vector3(1, 0, 1));
        });
        host.Step(3);
        var player = PlayerController.Instance!;
        // Three strikes, each as soon as the last one's clip is over, all inside the half second
        // before the first blows land.
        for (int tap = 0; tap < 3; tap++)
        {
            Assert.True(host.RunUntil(() => !player.animation!.IsPlaying, 1f));
            host.TapField();
            host.Step(2);
        }
        Assert.Equal(9, player.DeadEnemy.Count);
        host.RunFor(0.6f);
        Assert.All(enemies, e => Assert.Equal(EnemyState.die, e.enemyState));
        Assert.Equal(-2, enemies[1].HP);
        Assert.Equal(3, Audio.TraceLine.SoundNames(host.Engine.Trace.Lines).Count(s => s == "enemy-death"));
    }

    [Fact]
    public void Single_target_mode_turns_towards_the_nearest_and_strikes_only_the_first_qualifying()
    {
        PlayerController? player = null;
        var host = MeleeFixture.Host(scene =>
        {
            player = MeleeFixture.Player(scene, Vector3.Zero);
            player.IsAtkSingle = true;
            MeleeFixture.Enemy(scene, "ahead", new Vector3(0, 0, 2.5f));
            MeleeFixture.Enemy(scene, "right", new Vector3(1.5f, 0, 0.2f));
        });
        host.Step(3);
        host.TapField();
        host.Step(2);
        Assert.Equal(["ahead"], player!.DeadEnemy.Select(e => e.Name));
        var forward = player.Transform.Forward;
        var towards = Vector3.Normalize(new Vector3(1.5f, 0, 0.2f));
        Assert.True(Vector3.Dot(forward, towards) > 0.999f);
    }

    [Fact]
    public void A_nearest_enemy_beyond_reach_turns_the_character_round_and_strikes_nothing()
    {
        PlayerController? player = null;
        var host = MeleeFixture.Host(scene =>
        {
            player = MeleeFixture.Player(scene, Vector3.Zero);
            MeleeFixture.Enemy(scene, "near", new Vector3(0, 0, 3.2f));
        });
        host.Step(3);
        host.TapField();
        host.Step(2);
        Assert.Empty(player!.DeadEnemy);
        var euler = player.Transform.EulerAngles;
        Assert.Equal(180f, euler.Y, 3);
        Assert.Equal(0f, euler.X, 3);
    }

    [Fact]
    public void A_tap_while_a_clip_plays_or_after_the_win_does_nothing()
    {
        PlayerController? player = null;
        var host = MeleeFixture.Host(scene =>
        {
            player = MeleeFixture.Player(scene, Vector3.Zero);
            MeleeFixture.Enemy(scene, "a", new Vector3(0, 0, 1));
        });
        host.Step(3);
        Assert.True(player!.AttackAnim());
        host.TapField();
        host.Step(2);
        Assert.Empty(player.DeadEnemy);
        host.RunFor(0.3f);
        GameManager.Instance.Completed = true;
        host.TapField();
        host.Step(2);
        Assert.Empty(player.DeadEnemy);
    }

    [Fact]
    public void Five_hits_set_isDie_at_once_and_failed_one_second_later()
    {
        PlayerController? player = null;
        var host = MeleeFixture.Host(scene => player = MeleeFixture.Player(scene, Vector3.Zero));
        host.Step();
        for (int i = 0; i < 4; i++)
        {
            player!.HitReduceblood();
        }
        Assert.False(player!.isDie);
        player.HitReduceblood();
        Assert.True(player.isDie);
        // Every hit is heard.
        Assert.Equal(5, Audio.TraceLine.SoundNames(host.Engine.Trace.Lines).Count(s => s == "hurt"));
        host.RunFor(0.95f);
        Assert.False(GameManager.Instance.failed);
        host.RunFor(0.1f);
        Assert.True(GameManager.Instance.failed);
    }

    [Fact]
    public void A_second_character_destroys_itself_and_the_first_stays_registered()
    {
        PlayerController? first = null;
        PlayerController? second = null;
        var host = MeleeFixture.Host(scene =>
        {
            first = MeleeFixture.Player(scene, Vector3.Zero);
            second = MeleeFixture.Player(scene, Vector3.One);
        });
        host.Step();
        Assert.Same(first, PlayerController.Instance);
        Assert.False(second!.IsAlive);
    }

    [Fact]
    public void A_handler_of_a_level_that_was_left_is_dropped_and_never_runs_again()
    {
        var host = MeleeFixture.Host(scene =>
        {
            MeleeFixture.Player(scene, Vector3.Zero);
            scene.CreateEntity("Level").Add(new Level1());
        });
        host.Step(2);
        Assert.Contains(PlayerController.OnCompleted, h => h.Target is Level1);
        host.Engine.Scenes.Load(3);
        host.Step(2);
        var next = host.Engine.Scenes.Active.CreateEntity("Player2");
        var player = next.Add(new PlayerController());
        host.Step();
        player.Dead();
        Assert.DoesNotContain(PlayerController.OnCompleted, h => h.Target is Level1);
    }
}
