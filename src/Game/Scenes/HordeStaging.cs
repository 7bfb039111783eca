using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Content.Horde;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.Scenes.Catalogue;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Scenes;

/// <summary>The player's end of a horde level, the same in both: where trolls aim, the view on its drag rig, the gun, the HUD.</summary>
public static class HordeStaging
{
    public static readonly Vector3 Eye = new(53.85f, -11.2f, 1.5f);
    public const float Floor = -12.78f;

    /// <summary>What a horde level script needs from the staging.</summary>
    public sealed record Stage(Entity Player, GunCtrl Gun, HudParts Hud, ScenePool Pool);

    public const string OutOfAmmo = "OUT OF AMMO";

    public static readonly IReadOnlyList<string> Arenas = FieldLook.Names;

    /// <summary>Where on the field (x, z) a placed troll may start: on the meadow, short of the attack line.</summary>
    public const float FieldLeft = 47f;
    public const float FieldRight = 61f;
    public const float FieldFar = -40f;
    public const float FieldNear = -6f;

    /// <summary>The aim prompt a horde level teaches with unless its row gives its own.</summary>
    public static string AimText(GunType gun) => gun == GunType.Pistol ? "DRAG TO AIM · LET GO TO FIRE" : "DRAG TO AIM · HOLD TO FIRE";

    // Shots live 5 s: the machine gun fires one every 0.2 s, the pistol one every 0.25 s at most.
    private const int BulletsInFlight = 30;

    public static Stage Build(Scene scene, LevelRow row)
    {
        var h = row.Horde!;
        var gunType = h.Gun;
        var look = FieldLook.Named(row.Arena);
        var sky = row.Sky ?? new Sky(look.SkyBottom, look.SkyTop);
        HordeScenery.Build(scene, look);
        ArenaProps.OnGround(scene, row.Props, Floor, look);
        var point = scene.CreateEntity("PlayerPoint");
        point.Tag = "PlayerPoint";
        point.Transform.Position = new Vector3(Eye.X, Floor, 0.5f);
        var bullets = scene.CreateEntity("BulletPar");

        // Dragging turns both the view and the gun by the same angles, so the gun points where the view does.
        var view = scene.CreateEntity("View");
        view.Transform.Position = Eye;
        view.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var mbd = scene.CreateEntity("MBD", view);
        var camera = scene.CreateEntity("Main Camera", mbd);
        camera.Transform.LocalEulerAngles = new Vector3(3f, 0f, 0f);
        camera.Add(new Camera { Clear = CameraClear.Sky, BackgroundColor = sky.Bottom, SkyTopColor = sky.Top, FieldOfView = 60f });

        var player = scene.CreateEntity("Player", view);
        var mount = scene.CreateEntity("Gun Mount", player);
        mount.Transform.LocalEulerAngles = new Vector3(3f, 0f, 0f);
        var parts = gunType == GunType.Pistol
            ? Guns.Pistol(scene, mount, new Vector3(0.17f, -0.2f, 0.62f))
            : Guns.MachineGun(scene, mount, new Vector3(0.22f, -0.3f, 0.55f));
        view.Add(new CameraROT { MBD = mbd, player = player });

        var hud = Hud.Build(scene);
        var crosshair = Crosshair.Build(hud.Manager.Entity, "Collimation");
        var gun = parts.Root.Add(new GunCtrl
        {
            gunType = gunType,
            HeavyNumber = h.Ammo,
            HP = h.HitPoints,
            Muzzle = parts.Muzzle.Transform,
            Collimation = crosshair,
            ParticleSystem = GunEffects.MuzzleFlash(parts.Muzzle),
            ParticleSystem_MachineGun = gunType == GunType.MachineGun ? GunEffects.MachineGunFire(parts.Muzzle) : null,
        });
        PlayerStatus.Build(hud.GameModule, gun);
        Hud.Prompt(hud, row.Prompt, null, () => gun.HeavyNumber < gun.FullAmmo, fontSize: 32f);
        hud.Record.SharpAimOfFour = row.Stars.SharpAimOfFour;
        // An empty gun only clicks: say so where the aim prompt stood, for as long as the level goes on.
        var empty = Hud.Prompt(hud, OutOfAmmo, () => gun.HeavyNumber <= 0, static () => false);
        empty.Prompt!.Name = "Out Of Ammo";
        empty.Prompt.Require<Text>().Color = Palette.Berry;
        var pool = scene.CreateEntity("Pool").Add(new ScenePool { Warm = [(GameTemplates.Bullet, BulletsInFlight, bullets)] });
        return new Stage(player, gun, hud, pool);
    }
}
