using System.Numerics;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Tweens;

namespace PocketTrials.Game.Content.Horde;

/// <summary>
/// The guns' clips. They move the gun's "Kick" pivot, never its root, so the place the level gives
/// the gun is kept. A negative x turn tips the barrel up; -z pulls the gun back towards the hand.
/// </summary>
public static class GunClips
{
    public const string Kick = "Kick";
    public const float TakeLength = 0.5f;
    public const float MachineGunTakeLength = 0.12f;
    public const float FireLength = 0.1f;

    /// <summary>"Take": the pistol jerks up and back at once, then eases back to aim.</summary>
    public static AnimationClip PistolTake() =>
        AnimationClip.Create("Take", TakeLength)
            .Rotate(Kick, Key(0f, 0f), Key(0.05f, -24f, Ease.OutQuad), Key(0.18f, -8f), Key(TakeLength, 0f))
            .Move(Kick, Pos(0f, 0f, 0f), Pos(0.05f, 0.02f, -0.07f, Ease.OutQuad), Pos(0.2f, 0.005f, -0.02f), Pos(TakeLength, 0f, 0f));

    /// <summary>"Take" of the machine gun: one short shove back per shot.</summary>
    public static AnimationClip MachineGunTake() =>
        AnimationClip.Create("Take", MachineGunTakeLength)
            .Rotate(Kick, Key(0f, 0f), Key(0.03f, -4f, Ease.OutQuad), Key(MachineGunTakeLength, 0f))
            .Move(Kick, Pos(0f, 0f, 0f), Pos(0.03f, 0.004f, -0.035f, Ease.OutQuad), Pos(MachineGunTakeLength, 0f, 0f));

    /// <summary>"Fire": a looping rattle for as long as the trigger is held.</summary>
    public static AnimationClip MachineGunFire() =>
        AnimationClip.Create("Fire", FireLength, loop: true)
            .Rotate(Kick, Key(0f, 0f), Key(0.025f, -3f, Ease.OutQuad), Key(0.05f, -1f), Key(0.075f, -2.5f, Ease.OutQuad), Key(FireLength, 0f))
            .Move(Kick, Pos(0f, 0f, 0f), Pos(0.025f, 0.003f, -0.03f, Ease.OutQuad), Pos(0.05f, 0f, -0.008f), Pos(0.075f, -0.002f, -0.025f, Ease.OutQuad), Pos(FireLength, 0f, 0f));

    private static AnimationKey Key(float time, float pitch, Ease ease = Ease.InOutQuad) => new(time, new Vector3(pitch, 0f, 0f), ease);

    private static AnimationKey Pos(float time, float y, float z, Ease ease = Ease.InOutQuad) => new(time, new Vector3(0f, y, z), ease);
}
