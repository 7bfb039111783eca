using System.Numerics;
using PocketTrials.Game.Content.Horde;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.Scenes;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Particles;
using PocketTrials.Platform.Physics;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Tests.Content;

public class HordeGunTests
{
    public static TheoryData<string> GunNames() => new("Pistol", "MachineGun");

    [Fact]
    public void The_bullet_is_a_bright_tracer_trailing_its_flight_on_the_layer_shots_ignore()
    {
        var host = HordeTemplatesFixture.Start().Host;
        var at = new Vector3(54f, -11.4f, -3f);

        var bullet = host.Engine.Templates.Instantiate(GameTemplates.Bullet, at, Quaternion.Identity);

        Assert.NotNull(bullet.Get<BulletMove>());
        var all = new List<Transform>();
        Collect(bullet.Transform, all);
        Assert.All(all, t => Assert.Equal(Layers.IgnoreRaycast, t.Entity.Layer));
        Assert.Null(bullet.GetInChildren<Collider>(includeInactive: true));
        var (min, max) = MeshBounds.Box(bullet.FindPath("Tracer")!.Require<MeshRenderer>());
        Assert.InRange(max.Z - min.Z, 0.5f, 0.7f);
        Assert.InRange(max.X - min.X, 0.04f, 0.08f);
        var core = bullet.FindPath("Tracer")!.Require<MeshRenderer>().Color;
        Assert.True(core.R > 0.9f && core.G > 0.85f && core.B < 0.6f, $"the tracer is {core}, not bright yellow");
        // Everything drawn trails behind the bullet's point, so the streak never runs ahead of the shot.
        Assert.All(MeshBounds.Meshes(bullet), m => Assert.True(MeshBounds.Box(m).Max.Z <= at.Z + 1e-4f, $"{m.Name} pokes ahead"));
    }

    [Theory]
    [MemberData(nameof(GunNames))]
    public void A_gun_stays_where_it_is_placed_with_its_muzzle_at_the_barrel_tip(string gun)
    {
        GunParts? parts = null;
        Entity? hand = null;
        GameFixture.Scene(scene =>
        {
            hand = scene.CreateEntity("Hand");
            hand.Transform.Position = new Vector3(3f, 1f, -2f);
            parts = Build(gun, scene, hand, new Vector3(0.2f, -0.2f, 0.5f));
        });

        Assert.Same(hand, parts!.Root.Parent);
        Assert.Equal(new Vector3(0.2f, -0.2f, 0.5f), parts.Root.Transform.LocalPosition);
        Assert.Equal(Guns.MuzzleName, parts.Muzzle.Name);
        float front = MeshBounds.Meshes(parts.Root).Max(m => MeshBounds.Box(m).Max.Z);
        Assert.InRange(parts.Muzzle.Transform.Position.Z - front, -0.01f, 0.02f);
        Assert.True(Vector3.Dot(parts.Muzzle.Transform.Forward, Vector3.UnitZ) > 0.999f);
        Assert.True(parts.Animator.Has("Take"));
    }

    [Fact]
    public void The_pistol_take_kicks_the_muzzle_up_and_back_and_settles_where_it_was()
    {
        GunParts? pistol = null;
        var host = GameFixture.Scene(scene => pistol = Guns.Pistol(scene, null, new Vector3(1f, 2f, 3f)));
        var muzzle = pistol!.Muzzle.Transform;
        var rest = muzzle.Position;
        var take = pistol.Animator["Take"].Clip;
        Assert.False(take.Loop);
        Assert.InRange(take.Length, 0.4f, 0.6f);

        float up = 0f;
        float back = 0f;
        pistol.Animator.Play("Take");
        for (int i = 0; pistol.Animator.IsPlaying; i++)
        {
            Assert.True(i < 40, "'Take' does not end");
            host.Step();
            up = MathF.Max(up, muzzle.Position.Y - rest.Y);
            back = MathF.Max(back, rest.Z - muzzle.Position.Z);
        }

        Assert.True(up > 0.04f, $"the muzzle rises only {up:0.000}");
        Assert.True(back > 0.04f, $"the gun comes back only {back:0.000}");
        Assert.True(Vector3.Distance(rest, muzzle.Position) < 1e-4f, "the pistol ends off its aim");
        Assert.Equal(new Vector3(1f, 2f, 3f), pistol.Root.Transform.Position);
    }

    [Fact]
    public void The_muzzle_flash_waits_for_a_shot_then_bursts_ahead_of_the_muzzle_and_is_gone()
    {
        GunParts? pistol = null;
        ParticleSystem? flash = null;
        var host = GameFixture.Scene(scene =>
        {
            // Turned to face +x, so "ahead" is not the world's +z by accident.
            var hand = scene.CreateEntity("Hand");
            hand.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            pistol = Guns.Pistol(scene, hand, Vector3.Zero);
            flash = GunEffects.MuzzleFlash(pistol.Muzzle);
        });
        host.Step(5);
        Assert.Same(pistol!.Muzzle, flash!.Entity.Parent);
        Assert.Equal(SimulationSpace.Local, flash.Space);
        Assert.Equal(0, flash.ParticleCount);

        flash.Play();
        host.Step();

        Assert.True(flash.ParticleCount >= 8, $"only {flash.ParticleCount} particles");
        var forward = flash.Transform.Forward;
        foreach (var p in flash.Particles)
        {
            var world = Vector3.TransformNormal(p.Velocity, flash.ParticleToWorld);
            Assert.True(Vector3.Dot(Vector3.Normalize(world), forward) > 0.85f, $"a spark flies {world}");
        }
        Assert.True(host.RunUntil(() => !flash.IsEffectAlive, 0.3f), "the flash lingers");
    }

    [Fact]
    public void The_machine_gun_spray_goes_on_while_firing_and_dies_out_once_stopped()
    {
        GunParts? gun = null;
        ParticleSystem? spray = null;
        var host = GameFixture.Scene(scene =>
        {
            gun = Guns.MachineGun(scene, null, new Vector3(0f, 1f, 0f));
            spray = GunEffects.MachineGunFire(gun.Muzzle);
        });
        Assert.True(gun!.Animator["Fire"].Clip.Loop);
        Assert.False(spray!.IsPlaying);

        spray.Play();
        host.RunFor(1.5f);
        Assert.True(spray.IsPlaying);
        Assert.True(spray.ParticleCount > 8, $"only {spray.ParticleCount} sparks in the air");
        var muzzle = gun.Muzzle.Transform.Position;
        Assert.True(spray.Particles.ToArray().Average(p => p.Position.Z) > muzzle.Z, "the sparks do not fly ahead");

        spray.Stop();
        Assert.True(host.RunUntil(() => spray.ParticleCount == 0, 0.5f), "sparks keep coming after the trigger is let go");
    }

    private static GunParts Build(string gun, Scene scene, Entity parent, Vector3 at) =>
        gun == "Pistol" ? Guns.Pistol(scene, parent, at) : Guns.MachineGun(scene, parent, at);

    private static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        foreach (var child in t.Children)
        {
            Collect(child, into);
        }
    }
}
