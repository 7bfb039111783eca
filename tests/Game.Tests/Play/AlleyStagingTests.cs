using System.Numerics;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Progression;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Tests.Play;

/// <summary>Level "0" as the player sees it: the script's camera poses are the view, and answer B's fight reads in it.</summary>
public class AlleyStagingTests
{
    private const int Alley = 2;

    // The level after answer B, the hero out and ready to strike.
    private static (GameHost Host, Level1 Level) AfterAnswerB()
    {
        var host = GameFixture.Game(null, Alley, AutoplayMode.BIdle);
        Assert.True(host.RunUntil(() => Level1.Instance.selectIndex == 2, 8f));
        host.RunFor(0.8f);
        return (host, Level1.Instance);
    }

    private static bool InView(Camera camera, Vector3 world)
    {
        var v = camera.WorldToViewportPoint(world);
        return v.Z > 0f && v.X is > 0f and < 1f && v.Y is > 0f and < 1f;
    }

    [Fact]
    public void Answer_B_is_seen_from_camera_main_itself_with_every_thug_whole_in_view_and_within_one_stab()
    {
        var (host, level) = AfterAnswerB();
        var camera = Camera.Main(host.Engine)!;
        Assert.Same(level.camera_main, camera.Entity);
        Assert.Equal(new Vector3(67.077f, -11f, 32.93f), camera.Transform.Position);

        var hero = PlayerController.Instance!;
        foreach (var thug in level.enemyCtrl)
        {
            var feet = thug.Transform.Position;
            Assert.True(hero.CalculationOfDistance(feet) <= hero.NormalAttack, $"{thug.Entity.Name} is out of reach");
            Assert.True(Vector3.Dot(hero.Transform.Forward, feet - hero.Transform.Position) > 0f, $"{thug.Entity.Name} is not in front");
            var head = thug.Entity.FindPath("Rig/Head")!.Transform.Position;
            Assert.True(InView(camera, feet) && InView(camera, head), $"{thug.Entity.Name} is not whole in view");
        }
        // The hero stays under the view: its head does not fill the shot.
        Assert.False(InView(camera, hero.Entity.FindPath("Rig/Head")!.Transform.Position));
    }

    [Fact]
    public void Answer_B_fells_every_thug_the_moment_the_blow_lands_without_their_death_clip_before_the_win()
    {
        var (host, level) = AfterAnswerB();
        var rigs = level.enemyCtrl.Select(t => t.Entity.FindChild("Rig")!.Transform).ToArray();
        host.Tap(270f, 400f);
        Assert.True(host.RunUntil(() => level.enemyCtrl.All(t => t.enemyState == EnemyState.die), 1f));
        host.RunFor(0.1f);
        Assert.All(rigs, rig => Assert.True(rig.LocalEulerAngles.X is > 1f and < 359f, $"{rig.Entity.Parent!.Name} still stands"));
        // The win comes half a second after the blow: the thugs are down by then.
        host.RunFor(0.35f);
        Assert.False(GameManager.Instance.Completed);
        foreach (var thug in level.enemyCtrl)
        {
            Assert.False(thug.animation!.IsPlayingClip("die"));
            Assert.True(thug.Entity.Get<SlumpWhenSlain>()!.HasSlumped);
        }
        // On its back: the rig's up axis lies along the ground, its forward points at the sky.
        Assert.All(rigs, rig => Assert.True(Vector3.Dot(rig.Forward, Vector3.UnitY) > 0.98f, $"{rig.Entity.Parent!.Name} is not lying down"));
        Assert.True(host.RunUntil(() => GameManager.Instance.Completed, 0.3f));
    }

    [Fact]
    public void Answer_A_leaves_the_fall_to_the_death_clip()
    {
        var host = GameFixture.Game(null, Alley, AutoplayMode.A);
        var level = Level1.Instance;
        Assert.True(host.RunUntil(() => level.enemyCtrl.All(t => t.enemyState == EnemyState.die), 20f));
        host.Step();
        Assert.All(level.enemyCtrl, t => Assert.True(t.animation!.IsPlayingClip("die")));
        host.RunFor(1f);
        Assert.All(level.enemyCtrl, t => Assert.False(t.Entity.Get<SlumpWhenSlain>()!.HasSlumped));
    }
}
