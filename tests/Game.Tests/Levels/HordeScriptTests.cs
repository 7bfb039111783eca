using System.Numerics;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Particles;
using PocketTrials.Platform.Templates;

namespace PocketTrials.Game.Tests.Levels;

/// <summary>The two horde level scripts and the lasting splats of the placed-troll level, over bare trolls.</summary>
public class HordeScriptTests
{
    private sealed record Field(GameHost Host, Troll[] Trolls, Entity Player)
    {
        public int Splats => Host.Engine.Scenes.Active.Roots.Count(e => e.Name == "Splat" && e.ActiveInHierarchy);
    }

    // The placed-troll level "2": trolls far off, the level script, and a splat for each that falls.
    private static Field TrollField(int trolls)
    {
        var splat = new Template("Test/Splat", scene =>
        {
            var root = scene.CreateEntity("Splat");
            root.Add(new ParticleSystem());
            return root;
        });
        var placed = new Troll[trolls];
        Entity? player = null;
        var host = HordeFixture.Host("2", scene =>
        {
            for (int i = 0; i < trolls; i++)
            {
                placed[i] = HordeFixture.Troll(scene, $"t{i}", new Vector3(3f * i, 0f, -40f));
            }
            player = scene.CreateEntity("Player");
            scene.CreateEntity("Level3").Add(new Level3 { enemyCtrl = placed, Player = player });
            scene.CreateEntity("EffectsManager").Add(new EffectsManager { bloodSplatCritical = splat });
            scene.CreateEntity("Splats").Add(new SplatOnDeath { Trolls = placed });
        });
        host.Step();
        return new Field(host, placed, player!);
    }

    [Fact]
    public void The_placed_troll_level_is_won_1_5_s_after_the_last_troll_falls_and_not_while_one_stands()
    {
        var field = TrollField(3);
        field.Trolls[0].DeadInBlowYourHead(Vector3.Zero);
        field.Trolls[2].DeadInBlowYourHead(Vector3.Zero);
        field.Host.RunFor(3f);
        Assert.False(GameManager.Instance.Completed);

        field.Trolls[1].DeadInBlowYourHead(Vector3.Zero);
        field.Host.Step();
        field.Host.RunFor(1.45f);
        Assert.False(GameManager.Instance.Completed);
        field.Host.RunFor(0.1f);
        Assert.True(GameManager.Instance.Completed);
    }

    [Fact]
    public void Each_fallen_troll_leaves_one_lasting_splat_and_the_standing_ones_none()
    {
        var field = TrollField(3);
        field.Host.RunFor(0.5f);
        Assert.Equal(0, field.Splats);

        field.Trolls[1].DeadInBlowYourHead(Vector3.Zero);
        field.Host.RunFor(1f);
        Assert.Equal(1, field.Splats);
        var at = field.Host.Engine.Scenes.Active.Roots.First(e => e.Name == "Splat").Transform.Position;
        Assert.Equal(field.Trolls[1].Transform.Position.X, at.X, 3);

        field.Trolls[0].Dead(Vector3.Zero);
        field.Trolls[0].Dead(Vector3.Zero);
        field.Host.RunFor(3f);
        Assert.Equal(2, field.Splats);
    }

    [Fact]
    public void A_troll_taken_out_of_the_scene_is_passed_over_by_the_splats()
    {
        var field = TrollField(2);
        field.Trolls[0].DeadInBlowYourHead(Vector3.Zero);
        field.Host.Engine.Scenes.Active.Destroy(field.Trolls[0].Entity);
        field.Trolls[1].DeadInBlowYourHead(Vector3.Zero);
        field.Host.RunFor(1f);
        Assert.Equal(1, field.Splats);
    }

    [Fact]
    public void Without_a_splat_template_a_fallen_troll_leaves_no_splat_and_the_level_goes_on()
    {
        var field = TrollField(1);
        EffectsManager.Instance.bloodSplatCritical = null;
        field.Trolls[0].DeadInBlowYourHead(Vector3.Zero);
        field.Host.RunFor(2f);
        Assert.Equal(0, field.Splats);
        Assert.True(GameManager.Instance.Completed);
    }

    // Both horde scripts hide the player and the crosshair when the level is lost, and hear the
    // failure once. The gun hides nothing on a failure it did not cause, so the script must.
    [Theory]
    [InlineData("2", GunType.Pistol)]
    [InlineData("3", GunType.MachineGun)]
    public void A_lost_horde_level_hides_the_player_and_the_crosshair_under_the_failure_panel(string sceneName, GunType gunType)
    {
        Entity? player = null;
        GunCtrl? gun = null;
        var host = HordeFixture.Host(sceneName, scene =>
        {
            HordeFixture.Camera(scene);
            gun = HordeFixture.Gun(scene, gunType);
            player = scene.CreateEntity("Player");
            if (sceneName == "3")
            {
                scene.CreateEntity("Level4").Add(new Level4 { Player = player, EnemyInCtrl = scene.CreateEntity("World").Add(new World { ZomCount = 0 }) });
            }
            else
            {
                scene.CreateEntity("Level3").Add(new Level3 { Player = player });
            }
        });
        host.Step();
        // The pistol's crosshair shows while a press is held.
        host.Script.Steer(new Vector2(270, 480), held: true);
        host.Step();
        Assert.True(player!.ActiveSelf);
        Assert.True(gun!.Collimation!.ActiveSelf);
        GameManager.Instance.failed = true;
        host.Step(2);
        Assert.True(UIManager.Instance.WrongAnim!.IsShown);
        Assert.False(player.ActiveSelf);
        Assert.False(gun.Collimation.ActiveSelf);
        Assert.DoesNotContain(GameManager.Instance.OnFailedEvent, h => h.Target is Level3 or Level4);
        Assert.False(GameManager.Instance.Completed);
    }
}
