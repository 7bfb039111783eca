using System.Numerics;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Tests.Levels;

public class LevelScriptTests
{
    private static (GameHost Host, Level1 Level) Level1Scene(int enemies = 3)
    {
        Level1? level = null;
        var host = MeleeFixture.Host(scene =>
        {
            var camera = scene.CreateEntity("Camera");
            camera.Transform.Position = new Vector3(67f, -10f, 44f);
            var player = MeleeFixture.Player(scene, new Vector3(67f, -12.74f, 31.6f), 180f, active: false);
            var list = new List<EnemyCtrl>();
            for (int i = 0; i < enemies; i++)
            {
                list.Add(MeleeFixture.Enemy(scene, $"e{i}", new Vector3(66f + i, -12.74f, 30.6f)));
            }
            level = scene.CreateEntity("Level").Add(new Level1 { camera_main = camera, Player = player.Entity, enemyCtrl = list.ToArray() });
            UIManagerPanel(scene);
        });
        return (host, level!);
    }

    // The answer panel waits shown at scale 0, as the level builders leave it.
    private static void UIManagerPanel(Platform.Scenes.Scene scene) =>
        scene.Timers.Start(0f, () => UIManager.Instance.SelectPanel?.SetActive(true));

    private static void AssertFacing(Vector3 euler, Entity e)
    {
        var want = e.Scene.CreateEntity("facing");
        want.Transform.EulerAngles = euler;
        Assert.True(MathF.Abs(Quaternion.Dot(want.Transform.Rotation, e.Transform.Rotation)) > 0.9999f, $"{e.Name} faces {e.Transform.EulerAngles}");
    }

    private static float Answer(GameHost host, string button)
    {
        float at = host.Now;
        UIManager.Instance.SelectBtnClick(UIManager.Instance.SelectPanel!.FindChild(button)!);
        return at;
    }

    [Fact]
    public void Level1_pops_the_question_half_a_second_after_the_camera_arrives()
    {
        var (host, level) = Level1Scene();
        var panel = UIManager.Instance.SelectPanel!;
        host.RunUntil(() => level.camera_main!.Transform.Position.Z <= 35.7f + 1e-4f, 3f);
        float arrived = host.Now;
        Assert.InRange(arrived, 1.58f, 1.66f);
        host.RunUntil(() => panel.Transform.LocalScale.X > 0.01f, 1f);
        Assert.InRange(host.Now - arrived, 0.48f, 0.54f);
    }

    [Fact]
    public void Level1_answer_A_rises_then_strikes_at_once_and_wins_two_seconds_after_the_last_death()
    {
        var (host, level) = Level1Scene(3);
        host.RunFor(2.5f);
        float answered = Answer(host, "SelectA");
        host.RunFor(0.55f);
        Assert.All(level.enemyCtrl, e => Assert.True(e.animation!.IsPlayingClip("up")));
        Assert.False(level.Player!.ActiveSelf);
        host.RunUntil(() => level.Player.ActiveSelf, 3f);
        Assert.InRange(host.Now - answered, 2.48f, 2.55f);
        Assert.All(level.enemyCtrl, e => Assert.True(e.isAutoAtk));
        // The camera closed in on the fight as the enemies rose.
        Assert.Equal(33.807f, level.camera_main!.Transform.Position.Z, 3);
        host.RunFor(0.45f);
        Assert.Equal(2, level.Player.Require<PlayerController>().HP);

        foreach (var e in level.enemyCtrl)
        {
            e.EnemyHit();
        }
        level.Player.Require<PlayerController>().Dead();
        float died = host.Now;
        host.RunUntil(() => GameManager.Instance.Completed, 3f);
        Assert.InRange(host.Now - died, 1.98f, 2.03f);
        Assert.Equal(1, level.selectIndex);
    }

    [Fact]
    public void Level1_answer_B_places_the_pair_and_wins_half_a_second_after_the_last_death()
    {
        var (host, level) = Level1Scene(2);
        host.RunFor(2.5f);
        Answer(host, "SelectB");
        host.RunFor(0.6f);
        var player = level.Player!;
        Assert.True(player.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(66.92f, -12.74f, 33.18f), player.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(67.077f, -11f, 32.93f), level.camera_main!.Transform.Position) < 1e-3f);
        // Behind the enemies, the character and the camera both face them.
        AssertFacing(new Vector3(22.19f, 170.759f, 0f), player);
        AssertFacing(new Vector3(17.9f, 180f, 0f), level.camera_main);
        Assert.All(level.enemyCtrl, e => Assert.False(e.isPlayAnim));
        // One enemy still standing: a landed blow does not win.
        level.enemyCtrl[0].EnemyHit();
        player.Require<PlayerController>().Dead();
        host.RunFor(1f);
        Assert.False(GameManager.Instance.Completed);
        foreach (var e in level.enemyCtrl.Skip(1))
        {
            e.EnemyHit();
        }
        player.Require<PlayerController>().Dead();
        float died = host.Now;
        host.RunUntil(() => GameManager.Instance.Completed, 2f);
        Assert.InRange(host.Now - died, 0.48f, 0.53f);
    }

    // The hero's strike plays at 3.5 times its clip's pace, so taps in quick succession each
    // start one: at the clip's own pace most of them would land while it still plays, and do nothing.
    [Theory]
    [InlineData(1, "SelectA")]
    [InlineData(1, "SelectB")]
    [InlineData(2, "SelectA")]
    public void Once_an_answer_brings_the_hero_on_every_quick_tap_is_a_strike_of_its_own(int levelNumber, string answer)
    {
        GameHost host;
        Entity hero;
        if (levelNumber == 1)
        {
            (host, var level) = Level1Scene();
            hero = level.Player!;
            host.RunFor(2.5f);
        }
        else
        {
            (host, var level) = Level2Scene();
            hero = level.Player!;
            host.RunFor(1f);
        }
        Answer(host, answer);
        Assert.True(host.RunUntil(() => hero.ActiveSelf, 3f));
        host.Step();
        var strike = hero.Require<PlayerController>().animation!["attack"];
        for (int tap = 1; tap <= 3; tap++)
        {
            host.TapField();
            host.Step();
            Assert.True(strike.IsPlaying && strike.Time == 0f, $"tap {tap} starts no strike ({strike})");
            host.RunFor(0.1f);
        }
    }

    [Fact]
    public void Level1_failure_hides_the_character()
    {
        var (host, level) = Level1Scene(1);
        host.RunFor(2.5f);
        Answer(host, "SelectA");
        host.RunFor(3f);
        GameManager.Instance.failed = true;
        host.Step(2);
        Assert.False(level.Player!.ActiveSelf);
        Assert.DoesNotContain(GameManager.Instance.OnFailedEvent, h => h.Target is Level1);
    }

    private static (GameHost Host, Level2 Level) Level2Scene()
    {
        Level2? level = null;
        var host = MeleeFixture.Host(scene =>
        {
            var camera = scene.CreateEntity("Camera");
            var player = MeleeFixture.Player(scene, new Vector3(71f, -12.74f, 11.2f), 0f, active: false);
            var knife = scene.CreateEntity("Knife");
            knife.SetActive(false);
            var enemies = new[]
            {
                MeleeFixture.Enemy(scene, "Punk", new Vector3(70.3f, -12.74f, 13f)),
                MeleeFixture.Enemy(scene, "Brute", new Vector3(71.9f, -12.74f, 13.2f)),
            };
            var tips = new[] { scene.CreateEntity("TipA"), scene.CreateEntity("TipB") };
            foreach (var tip in tips)
            {
                tip.Transform.LocalScale = Vector3.Zero;
            }
            level = scene.CreateEntity("Level").Add(new Level2 { camera_main = camera, Player = player.Entity, enemyCtrl = enemies, Knife = knife, TipPanel = tips });
            UIManagerPanel(scene);
        });
        return (host, level!);
    }

    [Fact]
    public void Level2_hides_the_second_enemy_and_pops_the_question_after_0_6_s()
    {
        var (host, level) = Level2Scene();
        Assert.False(level.enemyCtrl[1].Entity.ActiveSelf);
        var panel = UIManager.Instance.SelectPanel!;
        host.RunUntil(() => panel.Transform.LocalScale.X > 0.01f, 2f);
        Assert.InRange(host.Now, 0.6f, 0.66f);
    }

    [Fact]
    public void Level2_answer_A_brings_everything_on_when_the_tip_has_grown_and_wins_1_8_s_after_the_last_death()
    {
        var (host, level) = Level2Scene();
        host.RunFor(1f);
        float answered = Answer(host, "SelectA");
        host.RunUntil(() => level.Player!.ActiveSelf, 3f);
        // 0.5 s of fade, then 1.2 s of the tip growing.
        Assert.InRange(host.Now - answered, 1.68f, 1.74f);
        Assert.True(level.Knife!.ActiveSelf);
        Assert.True(level.enemyCtrl[1].Entity.ActiveSelf);
        Assert.All(level.enemyCtrl, e => Assert.True(e.isAutoAtk));
        Assert.Equal(Vector3.One, level.TipPanel[0].Transform.LocalScale);
        host.RunFor(0.85f);
        Assert.Equal(Vector3.Zero, level.TipPanel[0].Transform.LocalScale);

        level.enemyCtrl[1].EnemyHit();
        level.Player!.Require<PlayerController>().Dead();
        host.RunFor(2f);
        Assert.False(GameManager.Instance.Completed);
        level.enemyCtrl[0].EnemyHit();
        level.Player!.Require<PlayerController>().Dead();
        float died = host.Now;
        host.RunUntil(() => GameManager.Instance.Completed, 3f);
        Assert.InRange(host.Now - died, 1.78f, 1.83f);
    }

    [Fact]
    public void Level2_answer_B_wins_3_1_s_after_the_answer_without_a_fight()
    {
        var (host, level) = Level2Scene();
        host.RunFor(1f);
        Answer(host, "SelectB");
        host.RunFor(0.55f);
        float covered = host.Now;
        Assert.True(Vector3.Distance(new Vector3(72.9f, -10.45f, 16.02f), level.camera_main!.Transform.Position) < 1e-3f);
        AssertFacing(new Vector3(0f, -23f, 0f), level.camera_main);
        host.RunUntil(() => GameManager.Instance.Completed, 5f);
        Assert.InRange(host.Now - covered, 3.05f, 3.15f);
        Assert.False(level.Player!.ActiveSelf);
        Assert.False(level.enemyCtrl[1].Entity.ActiveSelf);
    }

    [Fact]
    public void Level2_failure_in_the_fight_hides_the_character_once()
    {
        var (host, level) = Level2Scene();
        host.RunFor(1f);
        Answer(host, "SelectA");
        host.RunUntil(() => level.Player!.ActiveSelf, 3f);
        GameManager.Instance.failed = true;
        host.Step(2);
        Assert.False(level.Player!.ActiveSelf);
        Assert.DoesNotContain(GameManager.Instance.OnFailedEvent, h => h.Target is Level2);
        Assert.False(GameManager.Instance.Completed);
    }
}
