using PocketTrials.Game.Levels;
using PocketTrials.Platform.Templates;

namespace PocketTrials.Game.Tests.Horde;

public class SpawnerTests
{
    private static (Platform.Hosting.GameHost Host, World World, List<long> SpawnSteps) Setup(int quota)
    {
        World? world = null;
        var host = HordeFixture.Host("3", scene =>
        {
            world = scene.CreateEntity("World").Add(new World { ZomCount = quota });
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
    public void The_spawner_never_holds_more_than_40_children()
    {
        var (host, world, _) = Setup(100);
        host.RunFor(40f);
        Assert.Equal(40, world.GetEnemyCount());
    }
}
