using PocketTrials.Platform.Particles;
using PocketTrials.Platform.UI;

namespace PocketTrials.Platform.Tests.Particles;

public class WorldParticlesTests
{
    private static ParticleSystem Burst(bool play = true) => new()
    {
        PlayOnCreate = play,
        StartSpeed = new FloatRange(0f),
        StartLifetime = new FloatRange(100f),
        Bursts = { new ParticleBurst(0f, 5) },
    };

    [Fact]
    public void Only_world_systems_with_particles_are_listed()
    {
        ParticleSystem? world = null;
        ParticleSystem? onCanvas = null;
        ParticleSystem? idle = null;
        var host = TestScenes.Host(scene =>
        {
            world = scene.CreateEntity("blood").Add(Burst());
            idle = scene.CreateEntity("idle").Add(Burst(play: false));
            var canvas = scene.CreateEntity("canvas");
            canvas.Add(new Canvas());
            onCanvas = scene.CreateEntity("confetti", canvas).Add(Burst());
        });
        host.Step();
        Assert.True(onCanvas!.ParticleCount > 0);
        Assert.Equal(0, idle!.ParticleCount);
        var particles = host.Engine.Particles;
        particles.Refresh();
        Assert.Equal(1, particles.Live.Count);
        Assert.Same(world, particles.Live[0]);

        world!.Enabled = false;
        particles.Refresh();
        Assert.Equal(0, particles.Live.Count);
    }
}
