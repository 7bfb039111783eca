using System.Numerics;
using PocketTrials.Game.Scenes;
using PocketTrials.Platform.Particles;

namespace PocketTrials.Game.Tests.Content;

public class BloodBurstTests
{
    [Fact]
    public void A_burst_sprays_from_where_it_is_placed_in_world_space_and_clears_itself_away()
    {
        var host = GameFixture.Scene(_ => { });
        GameTemplates.Register(host.Engine.Templates);
        var at = new Vector3(2f, 1.1f, -3f);

        var burst = host.Engine.Templates.Instantiate(GameTemplates.BloodBurst, at, Quaternion.Identity);

        var system = burst.Require<ParticleSystem>();
        Assert.Equal(SimulationSpace.World, system.Space);
        Assert.True(system.ParticleCount > 10, $"only {system.ParticleCount} particles at once");
        foreach (var p in system.Particles)
        {
            Assert.True(Vector3.Distance(p.Position, at) < 0.1f, $"a particle starts at {p.Position}");
        }
        host.Step(6);
        Assert.True(system.Particles.ToArray().Average(p => p.Position.Y) > at.Y, "the spray goes up first");
        Assert.True(burst.IsAlive);

        // The burst stays once spent: a troll's killing hit plays the same burst again.
        Assert.True(host.RunUntil(() => system.ParticleCount == 0, 4f), "the spray never ended");
        Assert.False(system.IsPlaying);
        Assert.True(burst.IsAlive);
        system.Play();
        Assert.True(system.ParticleCount > 10);
    }
}
