using System.Numerics;
using PocketTrials.Game.Levels;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Tests.Levels;

/// <summary>A level scene with a bare character and bare enemies: parts and looks do not matter here, clips and places do.</summary>
internal static class MeleeFixture
{
    public const float AttackClip = 0.2f;
    public const float EnemyAttackClip = 0.5f;

    public static PlayerController Player(Scene scene, Vector3 at, float yaw = 0f, bool active = true)
    {
        var e = scene.CreateEntity("Player");
        e.Transform.Position = at;
        e.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var animator = e.Add(new Animator());
        animator.Add(AnimationClip.Create("attack", AttackClip));
        var player = e.Add(new PlayerController());
        e.SetActive(active);
        return player;
    }

    public static EnemyCtrl Enemy(Scene scene, string name, Vector3 at)
    {
        var e = scene.CreateEntity(name);
        e.Tag = "enemy";
        e.Transform.Position = at;
        var animator = e.Add(new Animator());
        foreach (var (clip, length) in new[] { ("up", 0.6f), ("attack", EnemyAttackClip), ("attack2", EnemyAttackClip), ("hit", 0.3f), ("hit2", 0.3f), ("die", 0.5f) })
        {
            animator.Add(AnimationClip.Create(clip, length));
        }
        return e.Add(new EnemyCtrl());
    }

    /// <summary>A two-level build whose first level holds what <paramref name="build"/> puts there, plus the HUD.</summary>
    public static GameHost Host(Action<Scene> build)
    {
        var host = GameFixture.Levels(levels: 2, extra: scene =>
        {
            if (scene.Name == "L0")
            {
                build(scene);
            }
        });
        host.Engine.Templates.Register(EnemyCtrl.BloodBurstTemplate, s => s.CreateEntity("Burst"));
        return host;
    }

    /// <summary>A tap where no HUD button is.</summary>
    public static void TapField(this GameHost host) => host.Tap(270f, 560f);
}
