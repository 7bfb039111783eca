using System.Numerics;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Content.Horde;

/// <summary>
/// The two guns, in dark grey metal with orange accents, barrels along +z. The root is where the
/// level places the gun (the hand, the grip's top); every piece hangs from a "Kick" pivot the clips
/// move, and the "Muzzle" at the barrel tip moves with it.
/// </summary>
public static class Guns
{
    public const string MuzzleName = "Muzzle";

    public static readonly Color Metal = Color.FromHex("#4A505E");
    public static readonly Color Dark = Color.FromHex("#2A2D36");
    public static readonly Color Accent = Color.FromHex("#FF8A3D");

    private static readonly Vector3 Along = new(90f, 0f, 0f);

    /// <summary>A pistol about 0.34 long, with a "Take" recoil clip.</summary>
    public static GunParts Pistol(Scene scene, Entity? parent, Vector3 localPosition)
    {
        var root = Parts.Place(scene, "Pistol", localPosition, 0f, parent);
        var gun = Parts.Pivot(root, GunClips.Kick, Vector3.Zero);
        Parts.Box(gun, "Slide", new Vector3(0f, 0.055f, 0.06f), new Vector3(0.07f, 0.065f, 0.3f), Metal);
        Parts.Box(gun, "Rib", new Vector3(0f, 0.09f, 0.06f), new Vector3(0.022f, 0.008f, 0.26f), Accent);
        Parts.Box(gun, "Frame", new Vector3(0f, 0.005f, 0.04f), new Vector3(0.064f, 0.04f, 0.24f), Dark);
        Parts.Box(gun, "Grip", new Vector3(0f, -0.085f, -0.05f), new Vector3(0.062f, 0.17f, 0.085f), Dark, new Vector3(12f, 0f, 0f));
        Parts.Box(gun, "GripPanel", new Vector3(0f, -0.08f, -0.048f), new Vector3(0.07f, 0.12f, 0.06f), Accent, new Vector3(12f, 0f, 0f));
        Parts.Box(gun, "TriggerGuard", new Vector3(0f, -0.037f, 0.055f), new Vector3(0.02f, 0.012f, 0.085f), Dark);
        Parts.Box(gun, "Trigger", new Vector3(0f, -0.02f, 0.035f), new Vector3(0.012f, 0.035f, 0.012f), Accent);
        Parts.Cylinder(gun, "Barrel", new Vector3(0f, 0.055f, 0.215f), 0.032f, 0.02f, Dark, Along);
        Parts.Box(gun, "FrontSight", new Vector3(0f, 0.096f, 0.195f), new Vector3(0.012f, 0.016f, 0.014f), Accent);
        Parts.Box(gun, "RearSight", new Vector3(0f, 0.096f, -0.075f), new Vector3(0.05f, 0.018f, 0.016f), Dark);
        Parts.Box(gun, "Hammer", new Vector3(0f, 0.07f, -0.1f), new Vector3(0.022f, 0.03f, 0.02f), Dark, new Vector3(-20f, 0f, 0f));
        var muzzle = Parts.Pivot(gun, MuzzleName, new Vector3(0f, 0.055f, 0.228f));
        var animator = Parts.Animate(root, [GunClips.PistolTake()]);
        return new GunParts(root, muzzle, animator);
    }

    /// <summary>A drum-fed machine gun about 1.2 long, with a short "Take" kick per shot and a looping "Fire" rattle.</summary>
    public static GunParts MachineGun(Scene scene, Entity? parent, Vector3 localPosition)
    {
        var root = Parts.Place(scene, "MachineGun", localPosition, 0f, parent);
        var gun = Parts.Pivot(root, GunClips.Kick, Vector3.Zero);
        Parts.Box(gun, "Receiver", new Vector3(0f, 0f, 0f), new Vector3(0.1f, 0.12f, 0.44f), Metal);
        Parts.Box(gun, "Rail", new Vector3(0f, 0.068f, 0.02f), new Vector3(0.05f, 0.016f, 0.4f), Accent);
        Parts.Box(gun, "Handle", new Vector3(0f, 0.13f, 0f), new Vector3(0.03f, 0.03f, 0.2f), Dark);
        Parts.Box(gun, "HandlePostA", new Vector3(0f, 0.095f, 0.08f), new Vector3(0.03f, 0.05f, 0.03f), Dark);
        Parts.Box(gun, "HandlePostB", new Vector3(0f, 0.095f, -0.08f), new Vector3(0.03f, 0.05f, 0.03f), Dark);
        Parts.Cylinder(gun, "Shroud", new Vector3(0f, 0.02f, 0.4f), 0.08f, 0.36f, Dark, Along);
        Parts.Cylinder(gun, "Band", new Vector3(0f, 0.02f, 0.3f), 0.09f, 0.03f, Accent, Along);
        Parts.Cylinder(gun, "Barrel", new Vector3(0f, 0.02f, 0.64f), 0.035f, 0.14f, Metal, Along);
        Parts.Cylinder(gun, "Brake", new Vector3(0f, 0.02f, 0.72f), 0.055f, 0.05f, Dark, Along);
        // The drum lies across the gun (its axis along x) under the receiver.
        Parts.Cylinder(gun, "Drum", new Vector3(0f, -0.13f, 0.1f), 0.22f, 0.09f, Metal, new Vector3(0f, 0f, 90f));
        Parts.Cylinder(gun, "DrumCap", new Vector3(0f, -0.13f, 0.1f), 0.08f, 0.1f, Accent, new Vector3(0f, 0f, 90f));
        Parts.Box(gun, "Grip", new Vector3(0f, -0.1f, -0.14f), new Vector3(0.05f, 0.13f, 0.07f), Dark, new Vector3(15f, 0f, 0f));
        Parts.Box(gun, "Stock", new Vector3(0f, -0.02f, -0.33f), new Vector3(0.07f, 0.1f, 0.24f), Dark);
        Parts.Box(gun, "ButtPad", new Vector3(0f, -0.03f, -0.455f), new Vector3(0.075f, 0.13f, 0.02f), Accent);
        var muzzle = Parts.Pivot(gun, MuzzleName, new Vector3(0f, 0.02f, 0.75f));
        var animator = Parts.Animate(root, [GunClips.MachineGunTake(), GunClips.MachineGunFire()]);
        return new GunParts(root, muzzle, animator);
    }
}
