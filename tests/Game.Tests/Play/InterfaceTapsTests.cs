using System.Numerics;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.Play;

/// <summary>Real levels: a press on the interface stays the interface's, and the throw's thug falls to the ball alone.</summary>
public class InterfaceTapsTests
{
    private const int TrollField = 4;
    private const int Horde = 5;
    private const int Rooftop = 6;

    private static Vector2 RestartButton(GameHost host)
    {
        host.Engine.Ui.Layout(host.Engine.Screen.Size);
        return UIManager.Instance.SettingBtns!.FindChild("Restart")!.Require<RectTransform>().ScreenRect.Center;
    }

    [Fact]
    public void Tapping_the_restart_button_fires_no_pistol_shot()
    {
        var host = GameFixture.Game(null, TrollField);
        host.RunFor(1f);
        var gun = host.Engine.Scenes.FindObjectOfType<GunCtrl>()!;
        var at = RestartButton(host);
        host.Tap(at.X, at.Y);
        host.Step(3);
        Assert.Equal(100, gun.HeavyNumber);
    }

    [Fact]
    public void Holding_the_restart_button_neither_fires_the_machine_gun_nor_turns_the_view()
    {
        var host = GameFixture.Game(null, Horde);
        host.RunFor(1f);
        var gun = host.Engine.Scenes.FindObjectOfType<GunCtrl>()!;
        var rig = host.Engine.Scenes.FindObjectOfType<CameraROT>()!;
        var at = RestartButton(host);
        host.Drag(at, at - new Vector2(120f, 200f), 0.8f);
        host.RunFor(0.9f);
        Assert.Equal(100, gun.HeavyNumber);
        Assert.Equal((0f, 0f), (rig.rot, rig.rot1));
    }

    [Fact]
    public void In_the_melee_level_a_tap_on_the_restart_button_is_no_blow()
    {
        var host = GameFixture.Game(null, 2, PocketTrials.Game.Cli.AutoplayMode.BIdle);
        Assert.True(host.RunUntil(() => PlayerController.Instance is { IsAlive: true } p && p.Entity.ActiveInHierarchy && p.EnemyList is { Count: > 0 }, 10f));
        host.RunFor(0.5f);
        var player = PlayerController.Instance!;
        var at = RestartButton(host);
        host.Tap(at.X, at.Y);
        host.Step(3);
        Assert.False(player.animation!.IsPlaying);
        Assert.Empty(player.DeadEnemy);
    }

    [Fact]
    public void In_the_throw_level_taps_on_the_thug_leave_it_standing_until_the_ball_lands()
    {
        var host = GameFixture.Game(null, Rooftop);
        var level = host.Engine.Scenes.FindObjectOfType<ThrowLevel>()!;
        var thug = level.Target!;
        host.Step();
        var camera = Platform.Rendering.Camera.Main(host.Engine)!;
        var onThug = camera.WorldToScreenPoint(thug.Transform.Position + new Vector3(0f, 0.4f, 0f));
        var thugOnScreen = new Vector2(onThug.X, onThug.Y);

        // Taps on the thug while the throw is not yet armed: the hero strikes nothing.
        for (int i = 0; i < 3; i++)
        {
            host.Tap(thugOnScreen.X, thugOnScreen.Y);
            host.RunFor(0.3f);
        }
        Assert.Equal(EnemyState.idle, thug.enemyState);
        Assert.True(host.RunUntil(() => level.Throw!.Isfade, 1f));
        Assert.False(level.Throw!.isthrow);
        Assert.Equal(EnemyState.idle, thug.enemyState);

        // A drag onto the thug throws; it falls only once the ball reaches it.
        var end = camera.WorldToScreenPoint(level.Throw.endPoint!.Position with { X = thug.Transform.Position.X });
        host.Drag(new Vector2(270f, 670f), new Vector2(end.X, end.Y), 0.5f);
        Assert.True(host.RunUntil(() => level.Throw.isthrow, 2f));
        Assert.Equal(EnemyState.idle, thug.enemyState);
        Assert.True(host.RunUntil(() => level.IsDecided, 8f));
        Assert.True(level.IsHit);
        Assert.Equal(EnemyState.die, thug.enemyState);
    }

    [Fact]
    public void A_press_held_from_before_the_throw_is_armed_throws_nothing_and_the_next_press_draws_the_arc()
    {
        var host = GameFixture.Game(null, Rooftop);
        var level = host.Engine.Scenes.FindObjectOfType<ThrowLevel>()!;
        host.Step();
        host.Drag(new Vector2(270f, 670f), new Vector2(300f, 600f), 1.6f);
        Assert.True(host.RunUntil(() => level.Throw!.Isfade, 1.5f));
        host.Step(2);
        Assert.False(ThrowCtrl.IsTouch);
        Assert.DoesNotContain(level.Throw!.PointsGbPool!, d => d.Get<Platform.Rendering.MeshRenderer>()!.Enabled);
        Assert.True(host.RunUntil(() => host.Script.IsIdle, 2f));
        host.RunFor(0.3f);
        Assert.False(level.Throw.isthrow);

        host.Drag(new Vector2(270f, 670f), new Vector2(300f, 600f), 0.4f);
        host.Step(2);
        Assert.True(ThrowCtrl.IsTouch);
        Assert.Contains(level.Throw.PointsGbPool!, d => d.Get<Platform.Rendering.MeshRenderer>()!.Enabled);
        Assert.True(host.RunUntil(() => level.Throw.isthrow, 2f));
        Assert.NotNull(level.Throw.v3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void The_thug_tag_sits_over_the_thug_wherever_the_level_puts_it(int seed)
    {
        var host = GameSession.Start(GameSession.Setup(null, seed, captureTrace: true) with { LogOutput = TextWriter.Null }, Rooftop, null);
        host.Step(2);
        var thug = host.Engine.Scenes.FindObjectOfType<ThrowLevel>()!.Target!;
        var camera = Platform.Rendering.Camera.Main(host.Engine)!;
        var feet = camera.WorldToScreenPoint(thug.Transform.Position);
        var head = camera.WorldToScreenPoint(thug.Transform.Position + new Vector3(0f, 0.9f, 0f));
        var tag = host.Engine.Scenes.Find("Thug Tag")!.Require<RectTransform>().ScreenRect;
        Assert.InRange(tag.Center.X, feet.X - 30f, feet.X + 30f);
        Assert.InRange(tag.Y, head.Y - 10f, head.Y + 80f);
    }
}
