using PocketTrials.Game.Levels;

namespace PocketTrials.Game.Tests.Levels;

public class SpawnerTests
{
    private static (Platform.Hosting.GameHost Host, World World, List<long> SpawnSteps) Setup(int quota, bool withLevel = false)
    {
        World? world = null;
        var host = HordeFixture.Host("3", scene =>
        {
            world = scene.CreateEntity("World").Add(new World { ZomCount = quota });
            if (withLevel)
            {
                scene.CreateEntity("Level4").Add(new Level4 { EnemyInCtrl = world });
            }
        });
        var template = host.Engine.Templates.Register("test troll", scene => HordeFixture.Troll(scene, "troll", default).Entity);
        world!.troll = [template, template, template];
        var steps = new List<long>();
        int count = 0;
        host.Engine.FixedStepped += _ =>
        {
            if (world.GetEnemyCount() != count)
            {
                count = world.GetEnemyCount();
                steps.Add(world.time);
            }
        };
        return (host, world, steps);
    }

    [Fact]
    public void With_the_start_values_trolls_come_every_20_steps_until_the_quota_and_the_first_shortening_is_at_200()
    {
        var (host, world, steps) = Setup(10);
        int at = world.time;
        host.RunFor(6f);
        Assert.Equal([20L, 40, 60, 80, 100, 120, 140, 160, 180, 200], steps.Select(s => s - at));
        Assert.Equal(10, world.GetEnemyCount());
        Assert.Equal(19, world.speed);
        Assert.Equal(190, world.addspeed);
        Assert.Equal(200, world.time - at);
        Assert.All(world.enemyList, e =>
        {
            var t = e.Require<Troll>();
            Assert.Equal(-3.8f, t.Dis);
            Assert.True(t.isReduceblood);
            Assert.InRange(e.Transform.Position.X, 52.4f, 55.3f);
            Assert.InRange(e.Transform.Position.Z, -26.91f, -20f);
        });
    }

    [Fact]
    public void The_spawner_never_holds_more_than_40_children_and_its_interval_never_shortens_below_5_steps()
    {
        var (host, world, _) = Setup(100);
        host.RunFor(40f);
        Assert.Equal(40, world.GetEnemyCount());
        // The interval reaches 5 steps at step 1380 and stays there (a smaller one would soon reach 0).
        Assert.Equal(5, world.speed);
        Assert.Equal(50, world.addspeed);
    }

    [Fact]
    public void The_spawner_level_is_won_1_8_s_after_the_last_of_its_whole_quota_dies_and_not_before()
    {
        var (host, world, _) = Setup(3, withLevel: true);
        var won = () => PocketTrials.Game.Progression.GameManager.Instance.Completed;
        Troll Spawned(int i) => world.enemyList[i].Require<Troll>();

        Assert.True(host.RunUntil(() => world.enemyList.Count == 1, 2f));
        Spawned(0).DeadInBlowYourHead(default);
        // Every troll spawned so far is dead, but the quota is not out yet.
        host.RunFor(2.5f);
        Assert.Equal(3, world.enemyList.Count);
        Assert.False(won());

        Spawned(1).DeadInBlowYourHead(default);
        host.RunFor(2.5f);
        Assert.False(won());

        Spawned(2).DeadInBlowYourHead(default);
        host.Step();
        host.RunFor(1.7f);
        Assert.False(won());
        host.RunFor(0.15f);
        Assert.True(won());
    }

    [Fact]
    public void Fallen_trolls_stay_where_they_fell_drawn_as_one_batch_each_and_still_fill_the_quota()
    {
        World? world = null;
        var host = HordeFixture.Host("3", scene => world = scene.CreateEntity("World").Add(new World { ZomCount = 3 }));
        var template = host.Engine.Templates.Register("drawn troll", scene =>
        {
            var troll = HordeFixture.Troll(scene, "troll", default);
            var body = scene.CreateEntity("Body", troll.Entity);
            body.Add(new Platform.Rendering.MeshRenderer());
            scene.CreateEntity("Eye", body).Add(new Platform.Rendering.MeshRenderer { Shape = Platform.Rendering.Primitive.Sphere });
            return troll.Entity;
        });
        world!.troll = [template, template, template];
        host.RunFor(2f);
        var trolls = world.Entity.Transform.Children.ToArray().Select(t => t.Entity.Require<Troll>()).ToList();
        Assert.Equal(3, trolls.Count);
        var drawn = host.Engine.World;
        Assert.Equal(6, drawn.MeshRenderers.Count);

        foreach (var troll in trolls)
        {
            troll.DeadInBlowYourHead(troll.Transform.Position);
        }
        host.Step();
        var fellAt = trolls.Select(t => t.Transform.Position).ToList();
        // While the death clip (0.9 s) plays the parts are drawn one by one.
        host.RunFor(0.8f);
        Assert.All(trolls, t => Assert.False(t.LiesStill));
        Assert.Equal(6, drawn.MeshRenderers.Count);

        host.RunFor(5f);
        Assert.All(trolls, t => Assert.True(t.LiesStill));
        Assert.Equal(fellAt, trolls.Select(t => t.Transform.Position));
        Assert.Equal(0, drawn.MeshRenderers.Count);
        Assert.Equal(3, drawn.StaticBatches.Count);
        Assert.All(drawn.StaticBatches.ToArray(), b => Assert.Equal(2, b.Meshes.Count));
        // They stay the spawner's children, so it sends no more than its quota.
        Assert.Equal(3, world.GetEnemyCount());
    }
}
