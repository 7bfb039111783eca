using System.Numerics;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Tests.Levels;

public class EnemyCtrlTests
{
    // The character at the origin and one enemy straight ahead, one frame in.
    private static (GameHost Host, PlayerController Player, EnemyCtrl Enemy) Duel(float distance)
    {
        PlayerController? player = null;
        EnemyCtrl? enemy = null;
        var host = MeleeFixture.Host(scene =>
        {
            player = MeleeFixture.Player(scene, Vector3.Zero);
            enemy = MeleeFixture.Enemy(scene, "e", new Vector3(0, 0, distance));
        });
        host.Step();
        return (host, player!, enemy!);
    }

    [Fact]
    public void A_fresh_enemy_attacks_after_its_idle_time_and_the_hit_lands_0_4_s_after_the_clip_starts()
    {
        var (host, player, enemy) = Duel(5);
        enemy.isAutoAtk = true;
        host.RunFor(2.45f);
        Assert.False(enemy.animation!.IsPlaying);
        Assert.True(host.RunUntil(() => enemy.animation.IsPlayingClip("attack"), 0.1f));
        float started = host.Now;
        host.RunUntil(() => player.HP < 5, 1f);
        Assert.InRange(host.Now - started, 0.38f, 0.42f);
        Assert.True(UIManager.Instance.HitFadeImg!.Entity.ActiveSelf);

        // The idle time counts only once the attack clip has ended: the next strike comes a
        // whole idle time after it.
        Assert.True(host.RunUntil(() => !enemy.animation.IsPlaying, 1f));
        float ended = host.Now;
        Assert.True(host.RunUntil(() => enemy.animation.IsPlayingClip("attack"), 3f));
        Assert.InRange(host.Now - ended, 2.45f, 2.56f);
    }

    [Fact]
    public void The_hit_lands_even_if_the_enemy_died_meanwhile_but_not_if_the_level_had_already_failed()
    {
        var (host, player, enemy) = Duel(1);
        enemy.PlayAnim("attack");
        enemy.EnemyHit();
        Assert.Equal(EnemyState.die, enemy.enemyState);
        host.RunFor(0.45f);
        Assert.Equal(4, player.HP);

        GameManager.Instance.failed = true;
        enemy.PlayAnim("attack2");
        host.RunFor(0.45f);
        Assert.Equal(4, player.HP);
    }

    [Theory]
    [InlineData("attack", 4)]
    [InlineData("attack2", 4)]
    [InlineData("up", 5)]
    [InlineData("hit", 5)]
    [InlineData("die", 5)]
    public void Only_the_attack_clips_cost_the_character_a_hit_point(string clip, int hpAfter)
    {
        var (host, player, enemy) = Duel(1);
        enemy.PlayAnim(clip);
        Assert.True(enemy.animation!.IsPlayingClip(clip));
        host.RunFor(0.45f);
        Assert.Equal(hpAfter, player.HP);
    }

    [Theory]
    [InlineData("Punk", "hit2")]
    [InlineData("Thug", "hit")]
    public void Non_fatal_blows_react_with_the_clip_of_the_name_and_the_third_kills(string name, string reaction)
    {
        EnemyCtrl? enemy = null;
        var host = MeleeFixture.Host(scene => enemy = MeleeFixture.Enemy(scene, name, new Vector3(0, 0, 2)));
        enemy!.HP = 3;
        host.Step();
        enemy.EnemyHit();
        Assert.True(enemy.animation!.IsPlayingClip(reaction));
        enemy.EnemyHit();
        Assert.Equal(1, enemy.HP);
        host.RunFor(0.5f);
        enemy.isPlayAnim = false;
        enemy.EnemyHit();
        Assert.Equal(EnemyState.die, enemy.enemyState);
        Assert.False(enemy.animation.IsPlaying);
        Assert.NotNull(host.Engine.Scenes.Find("Burst"));
        Assert.Equal(["enemy-hit", "enemy-hit", "enemy-death"], Audio.TraceLine.SoundNames(host.Engine.Trace.Lines));
    }

    [Fact]
    public void A_blow_on_a_fallen_enemy_bleeds_it_again_but_neither_replays_nor_sounds_its_death()
    {
        var (host, _, enemy) = Duel(1);
        enemy.EnemyHit();
        Assert.True(enemy.animation!.IsPlayingClip("die"));
        host.RunFor(0.6f);
        Assert.False(enemy.animation.IsPlaying);
        enemy.EnemyHit();
        Assert.Equal(-1, enemy.HP);
        Assert.Equal(EnemyState.die, enemy.enemyState);
        Assert.False(enemy.animation.IsPlaying);
        Assert.Equal(2, host.Engine.Scenes.Active.Roots.Count(e => e.Name == "Burst" && e.ActiveSelf));
        Assert.Equal(["enemy-death"], Audio.TraceLine.SoundNames(host.Engine.Trace.Lines));
    }

    [Fact]
    public void Enemies_stop_attacking_once_the_character_is_dead()
    {
        var (host, player, enemy) = Duel(3);
        enemy.isAutoAtk = true;
        player.HP = 1;
        player.HitReduceblood();
        host.Step();
        Assert.False(enemy.isAutoAtk);
    }
}
