using System.Numerics;
using PocketTrials.Game.Levels;

using PocketTrials.Game.Mechanics;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Particles;
using PocketTrials.Platform.Physics;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Tests.Levels;

/// <summary>Bare trolls, guns and a camera in a level scene of a given name, with the HUD: no looks, only clips, colliders and places.</summary>
internal static class HordeFixture
{
    private const string TrollBurst = PocketTrials.Game.Levels.Troll.BloodBurstTemplate;

    public static GameHost Host(string sceneName, Action<Scene> build, TextWriter? log = null) =>
        GameFixture.Levels(names: [sceneName], extra: build, log: log, prepare: engine =>
        {
            engine.Templates.Register(GunCtrl.BulletTemplate, scene =>
            {
                var b = scene.CreateEntity("Bullet");
                b.Layer = Layers.IgnoreRaycast;
                b.Add(new BulletMove());
                return b;
            });
            engine.Templates.Register(TrollBurst, scene =>
            {
                var e = scene.CreateEntity("Burst");
                e.Add(new ParticleSystem());
                return e;
            });
        });

    public static Troll Troll(Scene scene, string name, Vector3 at, Entity? parent = null)
    {
        var e = scene.CreateEntity(name, parent);
        e.Tag = "enemy";
        e.Transform.Position = at;
        var animator = e.Add(new Animator());
        animator.Add(AnimationClip.Create("run", 0.7f, loop: true));
        animator.Add(AnimationClip.Create("attack", 1f));
        animator.Add(AnimationClip.Create("hit", 0.4f));
        animator.Add(AnimationClip.Create("die", 0.9f));
        e.Add(new BoxCollider { Size = new Vector3(1f, 2f, 1f), Center = new Vector3(0f, 1f, 0f) });
        var head = scene.CreateEntity("Head", e);
        head.Tag = "head";
        head.Transform.LocalPosition = new Vector3(0f, 2.4f, 0f);
        head.Add(new SphereCollider { Radius = 0.35f });
        return e.Add(new Troll());
    }

    /// <summary>A camera at the origin looking along +z.</summary>
    public static Camera Camera(Scene scene) => scene.CreateEntity("Camera").Add(new Camera());

    public static GunCtrl Gun(Scene scene, GunType type)
    {
        scene.CreateEntity("BulletPar");
        var gun = scene.CreateEntity("Gun");
        gun.Transform.Position = new Vector3(0f, -0.3f, 0.5f);
        var muzzle = scene.CreateEntity("Muzzle", gun);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
        if (type == GunType.Pistol)
        {
            gun.Add(new Animator()).Add(AnimationClip.Create("Take", 0.5f));
        }
        var crosshair = scene.CreateEntity("Crosshair");
        return gun.Add(new GunCtrl { gunType = type, Muzzle = muzzle.Transform, Collimation = crosshair });
    }
}
