using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Particles;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.UI;

namespace PocketTrials.Platform.Tests.Particles;

/// <summary>A host with one effect: in 3D at the origin, or on a 540x960 screen canvas of 270x480 units (2 px a unit).</summary>
internal sealed class ParticleFixture
{
    private ParticleFixture(GameHost host, ParticleSystem system)
    {
        Host = host;
        System = system;
    }

    public GameHost Host { get; }

    public ParticleSystem System { get; }

    public Entity Entity => System.Entity;

    /// <summary>Speed 0 and long lives unless <paramref name="configure"/> says otherwise, so counts and paths are easy to predict.</summary>
    public static ParticleFixture World(Action<ParticleSystem> configure, int seed = 1) =>
        Make(configure, seed, onCanvas: false);

    public static ParticleFixture OnCanvas(Action<ParticleSystem> configure) =>
        Make(configure, 1, onCanvas: true);

    private static ParticleFixture Make(Action<ParticleSystem> configure, int seed, bool onCanvas)
    {
        ParticleSystem? made = null;
        var build = new SceneDefinition("Particles", scene =>
        {
            Entity? parent = null;
            if (onCanvas)
            {
                parent = scene.CreateEntity("canvas");
                parent.Add(new Canvas());
                parent.Add(new CanvasScaler { ReferenceResolution = new Vector2(270, 480), MatchMode = ScreenMatchMode.Shrink });
            }
            var fx = scene.CreateEntity("fx", parent);
            if (onCanvas)
            {
                fx.Add(new RectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(100, 100)));
            }
            var system = new ParticleSystem
            {
                StartSpeed = new FloatRange(0f),
                StartLifetime = new FloatRange(100f),
            };
            configure(system);
            made = fx.Add(system);
        });
        var host = new GameHost(new EngineSetup([build]) { Seed = seed, LogOutput = TextWriter.Null });
        host.Start(0);
        return new ParticleFixture(host, made!);
    }
}
