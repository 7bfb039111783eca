using System.Numerics;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.Tests.Levels;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Particles;

namespace PocketTrials.Game.Tests.Mechanics;

public class GunTests
{
    private static (GameHost Host, GunCtrl Gun) Setup(GunType type, Action<Platform.Scenes.Scene>? extra = null)
    {
        GunCtrl? gun = null;
        var host = HordeFixture.Host("2", scene =>
        {
            HordeFixture.Camera(scene);
            gun = HordeFixture.Gun(scene, type);
            extra?.Invoke(scene);
        });
        host.Step();
        return (host, gun!);
    }

    // The view at the origin looking down +z, and where the horde levels put the player, looking down -z.
    public static TheoryData<bool> Places() => new(false, true);

    // A machine gun facing one attacking troll 20 units ahead, its height putting head or body in
    // the view centre.
    private static (GameHost Host, GunCtrl Gun, Troll Troll) TrollInView(float height, bool inTheLevel = false)
    {
        Troll? troll = null;
        var (host, gun) = Setup(GunType.MachineGun, scene =>
        {
            var view = scene.CreateEntity("View");
            if (inTheLevel)
            {
                view.Transform.Position = Scenes.HordeStaging.Eye;
                view.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
            }
            foreach (var name in new[] { "Camera", "Gun" })
            {
                scene.Roots.First(e => e.Name == name).Transform.SetParent(view.Transform, keepWorldPose: false);
            }
            troll = HordeFixture.Troll(scene, "t", view.Transform.TransformPoint(new Vector3(0, height, 20)));
            troll.Transform.Rotation = view.Transform.Rotation;
            troll.Dis = 100f;
        });
        host.Step(2);
        troll!.enemyState = EnemyState.attack;
        return (host, gun, troll);
    }

    // Shots in flight: spent ones wait switched off under the same parent for the next shot.
    private static int Bullets(GameHost host)
    {
        int n = 0;
        foreach (var shot in host.Engine.Scenes.Find("BulletPar")!.Transform.Children)
        {
            n += shot.Entity.ActiveSelf ? 1 : 0;
        }
        return n;
    }

    [Fact]
    public void Two_pistol_releases_within_the_fire_rate_fire_one_shot()
    {
        var (host, gun) = Setup(GunType.Pistol);
        gun.animation!["Take"].Speed = 10f;
        host.Tap(270, 480);
        host.Step(3);
        Assert.Equal(99, gun.HeavyNumber);
        Assert.Equal(1, Bullets(host));
        host.Step(3);
        host.Tap(270, 480);
        host.Step(3);
        Assert.Equal(99, gun.HeavyNumber);
    }

    [Fact]
    public void A_pistol_release_while_Take_plays_is_ignored_and_the_crosshair_stays()
    {
        var (host, gun) = Setup(GunType.Pistol);
        gun.animation!.Play("Take");
        host.Tap(270, 480);
        host.Step(3);
        Assert.Equal(100, gun.HeavyNumber);
        Assert.True(gun.Collimation!.ActiveSelf);
    }

    [Fact]
    public void The_machine_gun_fires_for_every_0_2_s_held_and_carries_held_time_over_between_presses()
    {
        var (host, gun) = Setup(GunType.MachineGun);
        Assert.True(gun.Collimation!.ActiveSelf);
        // 0.15 s held: nothing yet.
        host.Drag(new Vector2(270, 480), new Vector2(270, 480), 0.15f);
        host.RunFor(0.3f);
        Assert.Equal(100, gun.HeavyNumber);
        // Another 0.1 s: the carried time passes 0.2 s.
        host.Drag(new Vector2(270, 480), new Vector2(270, 480), 0.1f);
        host.RunFor(0.25f);
        Assert.Equal(99, gun.HeavyNumber);
    }

    [Fact]
    public void The_machine_gun_fire_effect_plays_while_it_fires_and_stops_at_the_release()
    {
        var (host, gun) = Setup(GunType.MachineGun);
        var fire = host.Engine.Scenes.Active.CreateEntity("Fire").Add(new ParticleSystem { Loop = true });
        gun.ParticleSystem_MachineGun = fire;
        host.Drag(new Vector2(270, 480), new Vector2(270, 480), 0.5f);
        host.RunFor(0.3f);
        Assert.True(fire.IsPlaying);
        host.RunFor(0.3f);
        Assert.False(fire.IsPlaying);
    }

    [Theory]
    [InlineData(GunType.Pistol)]
    [InlineData(GunType.MachineGun)]
    public void Every_shot_flashes_at_the_muzzle_and_a_pistol_shot_kicks_back_with_its_take(GunType type)
    {
        var (host, gun) = Setup(type);
        var flash = gun.Muzzle!.Entity.Add(new ParticleSystem { Duration = 0.1f });
        gun.ParticleSystem = flash;
        host.RunFor(0.2f);
        Assert.False(flash.IsPlaying);
        if (type == GunType.Pistol)
        {
            host.Tap(270, 480);
            host.Step(3);
            Assert.True(gun.animation!.IsPlayingClip("Take"), "the pistol does not kick");
        }
        else
        {
            host.Drag(new Vector2(270, 480), new Vector2(270, 480), 0.25f);
            host.RunUntil(() => gun.HeavyNumber < 100, 0.5f);
        }
        Assert.Equal(99, gun.HeavyNumber);
        Assert.True(flash.IsPlaying, "the shot leaves no flash");
    }

    [Fact]
    public void A_shot_with_nothing_in_view_aims_1000_units_ahead()
    {
        var (host, gun) = Setup(GunType.MachineGun);
        gun.Shoot();
        Assert.Equal(new Vector3(0, 0, 1000), gun.targetPoint);
        var shot = host.Engine.Scenes.Find("BulletPar")!.Transform.Children[0];
        Assert.True(Vector3.Dot(shot.Forward, Vector3.Normalize(new Vector3(0, 0, 1000) - shot.Position)) > 0.9999f);
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void A_shot_at_a_head_in_the_view_centre_kills_the_troll_with_a_head_hit(bool inTheLevel)
    {
        var (host, gun, troll) = TrollInView(-2.4f, inTheLevel);
        var camera = host.Engine.Scenes.Find("Camera")!.Transform;
        gun.Shoot();
        Assert.InRange(Vector3.Distance(camera.Position, gun.targetPoint), 19.6f, 19.75f);
        host.RunFor(0.5f);
        Assert.True(troll.isdead);
        Assert.Equal(0, Bullets(host));
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void A_shot_at_a_body_in_the_view_centre_takes_one_of_its_two_hit_points(bool inTheLevel)
    {
        var (host, gun, troll) = TrollInView(-1f, inTheLevel);
        gun.Shoot();
        host.RunFor(0.5f);
        Assert.Equal(1, troll.HP);
        Assert.False(troll.isdead);
        Assert.True(troll.animation!.IsPlayingClip("hit"));
        Assert.Equal(0, Bullets(host));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 1)]
    public void An_empty_pistol_does_not_fire_and_the_last_round_does(int rounds, int roundsAfter, int shots)
    {
        var (host, gun) = Setup(GunType.Pistol);
        gun.HeavyNumber = rounds;
        host.Tap(270, 480);
        host.Step(3);
        Assert.Equal(roundsAfter, gun.HeavyNumber);
        Assert.Equal(shots, Bullets(host));
    }

    [Fact]
    public void Five_hits_fail_the_level_a_second_later_and_hide_the_crosshair_and_later_hits_count_in_silence()
    {
        var (host, gun) = Setup(GunType.MachineGun);
        for (int i = 0; i < 6; i++)
        {
            gun.HitReduceblood();
        }
        // The sixth lands on a player already down: it counts, and is not heard.
        Assert.Equal(-1, gun.HP);
        Assert.Equal(5, Audio.TraceLine.SoundNames(host.Engine.Trace.Lines).Count(s => s == "hurt"));
        Assert.False(gun.FeelsHits);
        Assert.False(Game.Progression.GameManager.Instance.failed);
        host.RunFor(1.05f);
        Assert.True(Game.Progression.GameManager.Instance.failed);
        Assert.False(gun.Collimation!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_after_the_outcome_counts_but_is_not_heard(bool won)
    {
        var (host, gun) = Setup(GunType.MachineGun);
        var manager = Game.Progression.GameManager.Instance;
        manager.AddValue = false;
        manager.Completed = won;
        manager.failed = !won;
        gun.HitReduceblood();
        Assert.Equal(4, gun.HP);
        Assert.DoesNotContain("hurt", Audio.TraceLine.SoundNames(host.Engine.Trace.Lines));
    }

    [Fact]
    public void The_pistol_can_fire_again_once_its_quickened_take_has_played()
    {
        var (host, gun) = Setup(GunType.Pistol);
        host.Tap(270, 480);
        host.Step(3);
        Assert.Equal(99, gun.HeavyNumber);
        // The 0.5 s take plays at 2.5 times its speed: over after 0.2 s, and the fire rate is 0.25 s.
        host.RunFor(0.3f);
        host.Tap(270, 480);
        host.Step(3);
        Assert.Equal(98, gun.HeavyNumber);
    }

    // One frame with the pointer held down (or let go) at the centre of the screen.
    private static void Pointer(GameHost host, bool held)
    {
        host.Script.Steer(new Vector2(270, 480), held);
        host.Step();
    }

    [Fact]
    public void The_pistol_crosshair_is_hidden_at_start_shown_while_pressed_and_gone_after_the_release_that_fires()
    {
        var (host, gun) = Setup(GunType.Pistol);
        var crosshair = gun.Collimation!;
        Assert.False(crosshair.ActiveSelf);
        Pointer(host, held: true);
        Assert.True(crosshair.ActiveSelf);
        host.Step(5);
        Assert.True(crosshair.ActiveSelf);
        Pointer(host, held: false);
        Assert.Equal(99, gun.HeavyNumber);
        Assert.True(gun.animation!.IsPlayingClip("Take"));
        Assert.False(crosshair.ActiveSelf);
    }

    [Fact]
    public void A_pistol_release_during_the_clip_leaves_the_crosshair_up_until_a_later_release()
    {
        var (host, gun) = Setup(GunType.Pistol);
        var crosshair = gun.Collimation!;
        Pointer(host, held: true);
        Pointer(host, held: false);
        // Pressed again while "Take" still plays (0.2 s at its quickened speed).
        Pointer(host, held: true);
        Pointer(host, held: false);
        Assert.True(gun.animation!.IsPlaying);
        Assert.True(crosshair.ActiveSelf);
        Assert.Equal(99, gun.HeavyNumber);
        host.RunFor(0.4f);
        Assert.True(crosshair.ActiveSelf);
        Pointer(host, held: true);
        Pointer(host, held: false);
        Assert.False(crosshair.ActiveSelf);
        Assert.Equal(98, gun.HeavyNumber);
    }

    [Fact]
    public void An_empty_pistol_shows_no_crosshair_on_a_press_and_its_release_logs_and_clicks()
    {
        var log = new StringWriter();
        GunCtrl? gun = null;
        var host = HordeFixture.Host("2", scene =>
        {
            HordeFixture.Camera(scene);
            gun = HordeFixture.Gun(scene, GunType.Pistol);
            gun.HeavyNumber = 0;
        }, log);
        host.Step();
        Pointer(host, held: true);
        Assert.False(gun!.Collimation!.ActiveSelf);
        Assert.Equal("", log.ToString());
        Pointer(host, held: false);
        Assert.Equal(["info: " + GunCtrl.OutOfAmmo], log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
        Assert.Equal(["empty-click"], Audio.TraceLine.SoundNames(host.Engine.Trace.Lines));
        Assert.False(gun.animation!.IsPlaying);
    }

    [Theory]
    [InlineData(true, false, 100)]
    [InlineData(false, true, 98)]
    public void Once_the_level_is_decided_the_gun_leaves_its_crosshair_be_and_only_a_won_level_stops_the_firing(bool won, bool failed, int roundsAfter)
    {
        var (host, gun) = Setup(GunType.MachineGun);
        Assert.True(gun.Collimation!.ActiveSelf);
        var manager = Game.Progression.GameManager.Instance;
        manager.AddValue = false;
        manager.Completed = won;
        manager.failed = failed;
        host.Drag(new Vector2(270, 480), new Vector2(270, 480), 0.5f);
        host.RunFor(0.6f);
        Assert.True(gun.Collimation.ActiveSelf);
        Assert.Equal(roundsAfter, gun.HeavyNumber);
    }

    [Fact]
    public void A_shot_flies_straight_at_its_aim_at_eighty_units_a_second_and_goes_back_after_five_seconds()
    {
        var (host, gun) = Setup(GunType.MachineGun);
        gun.Shoot();
        var shot = host.Engine.Scenes.Find("BulletPar")!.Transform.Children[0];
        var from = shot.Position;
        host.Step(30);
        var flown = shot.Position - from;
        Assert.Equal(80f * 30 * Platform.Hosting.GameHost.FixedFrameTime, flown.Length(), 1);
        Assert.True(Vector3.Dot(Vector3.Normalize(flown), shot.Forward) > 0.9999f);
        Assert.Equal(1, Bullets(host));
        host.RunFor(4.6f);
        Assert.Equal(0, Bullets(host));
    }

    [Theory]
    [InlineData(2, 0, 2, 0)]
    [InlineData(1, 0, 1, 1)]
    [InlineData(0, 0, 0, 2)]
    public void A_held_machine_gun_fires_its_last_round_then_clicks_empty(int rounds, int roundsAfter, int shots, int clicks)
    {
        var (host, gun) = Setup(GunType.MachineGun);
        gun.HeavyNumber = rounds;
        // Held 0.5 s: two 0.2 s marks.
        host.Drag(new Vector2(270, 480), new Vector2(270, 480), 0.5f);
        host.RunFor(0.6f);
        var sounds = Audio.TraceLine.SoundNames(host.Engine.Trace.Lines);
        Assert.Equal(roundsAfter, gun.HeavyNumber);
        Assert.Equal(shots, sounds.Count(s => s == "machine-gun"));
        Assert.Equal(clicks, sounds.Count(s => s == "empty-click"));
    }
}
