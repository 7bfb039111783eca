using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Tweens;
using static PocketTrials.Game.Content.Actors.RigClip;

namespace PocketTrials.Game.Content.Actors;

/// <summary>
/// The clips the actors play, all once (the game takes a tap only while no clip plays). Angles
/// follow the world conventions: a negative x swings a hanging limb forward, a positive z lifts
/// the right arm (at +x) out sideways; on "Rig" a positive x leans the body forward about the feet.
/// Every clip but "die" ends in the rest pose.
/// </summary>
public static class ActorClips
{
    public static IEnumerable<AnimationClip> Hero() => [HeroAttack(), HeroIdle()];

    /// <summary>The enemies' clips; <paramref name="lieHeight"/> lifts the fallen body so its back rests on the ground.</summary>
    public static IEnumerable<AnimationClip> Enemy(float lieHeight) =>
        [Taunt(), Punch(), Kick(), Recoil(), Stagger(), Die(lieHeight)];

    /// <summary>A quick stab: the right arm winds back, thrusts forward past the shoulder line and returns.</summary>
    public static AnimationClip HeroAttack() =>
        Create("attack", 0.6f)
            .Turn("ArmR", K(0f, 0, 0, 0), K(0.18f, 45, 0, 8), K(0.3f, -100, 0, -6, Ease.OutQuad), K(0.42f, -96, 0, -6), K(0.6f, 0, 0, 0))
            .Turn("ArmL", K(0f, 0, 0, 0), K(0.18f, -20, 0, 0), K(0.3f, 30, 0, -10), K(0.6f, 0, 0, 0))
            .Turn(Whole, K(0f, 0, 0, 0), K(0.18f, -4, -8, 0), K(0.3f, 10, 10, 0, Ease.OutQuad), K(0.42f, 10, 10, 0), K(0.6f, 0, 0, 0))
            .Move(K(0f, 0, 0, 0), K(0.18f, 0, 0, -0.05f), K(0.3f, 0, 0, 0.14f, Ease.OutQuad), K(0.42f, 0, 0, 0.14f), K(0.6f, 0, 0, 0))
            .Turn("LegL", K(0f, 0, 0, 0), K(0.3f, -18, 0, 0), K(0.6f, 0, 0, 0))
            .Turn("LegR", K(0f, 0, 0, 0), K(0.3f, 14, 0, 0), K(0.6f, 0, 0, 0))
            .Done();

    /// <summary>A short ready bounce with a nod; once, so it never blocks taps for long.</summary>
    public static AnimationClip HeroIdle() =>
        Create("idle", 0.6f)
            .Move(K(0f, 0, 0, 0), K(0.3f, 0, -0.03f, 0), K(0.6f, 0, 0, 0))
            .Turn("Head", K(0f, 0, 0, 0), K(0.3f, 8, 0, 4), K(0.6f, 0, 0, 0))
            .Turn("ArmL", K(0f, 0, 0, 0), K(0.3f, 0, 0, -8), K(0.6f, 0, 0, 0))
            .Turn("ArmR", K(0f, 0, 0, 0), K(0.3f, 0, 0, 8), K(0.6f, 0, 0, 0))
            .Done();

    /// <summary>
    /// "walk", looped: the hero's stride over the chasm's bridge, a footfall every 0.2 s (the beat
    /// of "bridge-walk"), legs swinging against the arms, a bob at each passing step. Only the
    /// bridge's hero has it: every clip of the fighting hero ends on its own.
    /// </summary>
    public static AnimationClip HeroWalk()
    {
        const float l = 0.4f;
        const float h = l * 0.5f;
        const float q = l * 0.25f;
        return Create("walk", l, loop: true)
            .Turn("LegL", K(0f, -24, 0, 0), K(h, 22, 0, 0), K(l, -24, 0, 0))
            .Turn("LegR", K(0f, 22, 0, 0), K(h, -24, 0, 0), K(l, 22, 0, 0))
            .Turn("ArmL", K(0f, 20, 0, -4), K(h, -22, 0, -4), K(l, 20, 0, -4))
            .Turn("ArmR", K(0f, -22, 0, 4), K(h, 20, 0, 4), K(l, -22, 0, 4))
            .Turn(Whole, K(0f, 4, 0, 0), K(q, 5, 0, 0), K(h, 4, 0, 0), K(h + q, 5, 0, 0), K(l, 4, 0, 0))
            .Turn("Head", K(0f, -3, 0, 0), K(q, 0, 0, 0), K(h, -3, 0, 0), K(h + q, 0, 0, 0), K(l, -3, 0, 0))
            .Move(
                K(0f, 0, -0.02f, 0),
                K(q, 0, 0.03f, 0, Ease.OutQuad),
                K(h, 0, -0.02f, 0, Ease.InQuad),
                K(h + q, 0, 0.03f, 0, Ease.OutQuad),
                K(l, 0, -0.02f, 0, Ease.InQuad))
            .Done();
    }

    /// <summary>"fall": over the edge, arms flung up, legs kicking apart, the head thrown back; held.</summary>
    public static AnimationClip HeroFall() =>
        Create("fall", 0.5f)
            .Turn("ArmL", K(0f, 0, 0, 0), K(0.2f, -20, 0, -150, Ease.OutQuad), K(0.35f, -10, 0, -130), K(0.5f, -20, 0, -155))
            .Turn("ArmR", K(0f, 0, 0, 0), K(0.2f, -20, 0, 150, Ease.OutQuad), K(0.35f, -10, 0, 130), K(0.5f, -20, 0, 155))
            .Turn("LegL", K(0f, 0, 0, 0), K(0.25f, -35, 0, -12, Ease.OutQuad), K(0.5f, -20, 0, -8))
            .Turn("LegR", K(0f, 0, 0, 0), K(0.25f, 25, 0, 12, Ease.OutQuad), K(0.5f, 15, 0, 8))
            .Turn("Head", K(0f, 0, 0, 0), K(0.2f, -25, 0, 0, Ease.OutQuad), K(0.5f, -20, 0, 0))
            .Turn(Whole, K(0f, 0, 0, 0), K(0.5f, 25, 0, 0, Ease.InQuad))
            .Done();

    /// <summary>"up": both arms thrown up in a V, a hop, a shake of the fists, arms down.</summary>
    public static AnimationClip Taunt() =>
        Create("up", 0.8f)
            .Turn("ArmL", K(0f, 0, 0, 0), K(0.15f, 0, 0, -150, Ease.OutQuad), K(0.45f, 0, 0, -135), K(0.55f, 0, 0, -155), K(0.8f, 0, 0, 0))
            .Turn("ArmR", K(0f, 0, 0, 0), K(0.15f, 0, 0, 150, Ease.OutQuad), K(0.45f, 0, 0, 135), K(0.55f, 0, 0, 155), K(0.8f, 0, 0, 0))
            .Move(K(0f, 0, 0, 0), K(0.12f, 0, -0.04f, 0), K(0.28f, 0, 0.2f, 0, Ease.OutQuad), K(0.44f, 0, 0, 0, Ease.InQuad), K(0.5f, 0, -0.03f, 0), K(0.6f, 0, 0, 0))
            .Turn("LegL", K(0f, 0, 0, 0), K(0.28f, -12, 0, -6), K(0.44f, 0, 0, 0))
            .Turn("LegR", K(0f, 0, 0, 0), K(0.28f, -12, 0, 6), K(0.44f, 0, 0, 0))
            .Turn("Head", K(0f, 0, 0, 0), K(0.28f, -15, 0, 0), K(0.55f, -10, 0, 0), K(0.8f, 0, 0, 0))
            .Done();

    /// <summary>"attack": wind up, lean in and drive the right fist straight ahead, recover.</summary>
    public static AnimationClip Punch() =>
        Create("attack", 0.9f)
            .Turn("ArmR", K(0f, 0, 0, 0), K(0.3f, 50, 0, 12), K(0.45f, -95, 0, -4, Ease.OutQuad), K(0.6f, -92, 0, -4), K(0.9f, 0, 0, 0))
            .Turn("ArmL", K(0f, 0, 0, 0), K(0.3f, -55, 0, -10), K(0.45f, 25, 0, -8), K(0.9f, 0, 0, 0))
            .Turn(Whole, K(0f, 0, 0, 0), K(0.3f, -6, -12, 0), K(0.45f, 14, 12, 0, Ease.OutQuad), K(0.6f, 14, 12, 0), K(0.9f, 0, 0, 0))
            .Move(K(0f, 0, 0, 0), K(0.3f, 0, 0, -0.06f), K(0.45f, 0, 0, 0.2f, Ease.OutQuad), K(0.6f, 0, 0, 0.2f), K(0.9f, 0, 0, 0))
            .Turn("LegL", K(0f, 0, 0, 0), K(0.45f, -20, 0, 0), K(0.9f, 0, 0, 0))
            .Turn("LegR", K(0f, 0, 0, 0), K(0.45f, 16, 0, 0), K(0.9f, 0, 0, 0))
            .Done();

    /// <summary>"attack2": chamber the right knee, snap the leg out ahead at hip height, set it down.</summary>
    public static AnimationClip Kick() =>
        Create("attack2", 0.9f)
            .Turn("LegR", K(0f, 0, 0, 0), K(0.3f, -45, 0, 0), K(0.45f, -95, 0, 0, Ease.OutQuad), K(0.6f, -90, 0, 0), K(0.9f, 0, 0, 0))
            .Turn(Whole, K(0f, 0, 0, 0), K(0.3f, -4, 0, 0), K(0.45f, -14, 0, 0, Ease.OutQuad), K(0.6f, -12, 0, 0), K(0.9f, 0, 0, 0))
            .Move(K(0f, 0, 0, 0), K(0.45f, 0, 0, 0.1f), K(0.9f, 0, 0, 0))
            .Turn("ArmL", K(0f, 0, 0, 0), K(0.45f, -30, 0, -45), K(0.9f, 0, 0, 0))
            .Turn("ArmR", K(0f, 0, 0, 0), K(0.45f, 30, 0, 45), K(0.9f, 0, 0, 0))
            .Turn("Head", K(0f, 0, 0, 0), K(0.45f, 12, 0, 0), K(0.9f, 0, 0, 0))
            .Done();

    /// <summary>"hit": knocked back a step, head snapping back, arms flung forward, then upright.</summary>
    public static AnimationClip Recoil() =>
        Create("hit", 0.4f)
            .Turn(Whole, K(0f, 0, 0, 0), K(0.1f, -16, 0, 0, Ease.OutQuad), K(0.4f, 0, 0, 0))
            .Move(K(0f, 0, 0, 0), K(0.1f, 0, 0, -0.18f, Ease.OutQuad), K(0.4f, 0, 0, 0))
            .Turn("Head", K(0f, 0, 0, 0), K(0.1f, -22, 0, 0, Ease.OutQuad), K(0.4f, 0, 0, 0))
            .Turn("ArmL", K(0f, 0, 0, 0), K(0.1f, -35, 0, -25, Ease.OutQuad), K(0.4f, 0, 0, 0))
            .Turn("ArmR", K(0f, 0, 0, 0), K(0.1f, -35, 0, 25, Ease.OutQuad), K(0.4f, 0, 0, 0))
            .Done();

    /// <summary>"hit2": the blow twists the body round and it staggers sideways before squaring up.</summary>
    public static AnimationClip Stagger() =>
        Create("hit2", 0.5f)
            .Turn(Whole, K(0f, 0, 0, 0), K(0.12f, -8, 30, -8, Ease.OutQuad), K(0.3f, -4, -10, 4), K(0.5f, 0, 0, 0))
            .Move(K(0f, 0, 0, 0), K(0.12f, 0.12f, 0, -0.08f, Ease.OutQuad), K(0.5f, 0, 0, 0))
            .Turn("Head", K(0f, 0, 0, 0), K(0.12f, -10, 25, 15, Ease.OutQuad), K(0.5f, 0, 0, 0))
            .Turn("ArmL", K(0f, 0, 0, 0), K(0.12f, 0, 0, -60, Ease.OutQuad), K(0.5f, 0, 0, 0))
            .Turn("ArmR", K(0f, 0, 0, 0), K(0.12f, 20, 0, 40, Ease.OutQuad), K(0.5f, 0, 0, 0))
            .Turn("LegL", K(0f, 0, 0, 0), K(0.12f, 0, 0, -10), K(0.5f, 0, 0, 0))
            .Done();

    /// <summary>
    /// "die": a buckle, then the body topples backwards about the feet onto its back, bounces once
    /// and stays down, arms flung out and legs apart. Lying, the rig's forward axis points up, so
    /// its depth becomes height: <paramref name="lieHeight"/> (the depth behind the feet line) keeps the back on the ground.
    /// </summary>
    public static AnimationClip Die(float lieHeight) =>
        Create("die", 0.8f)
            .Turn(Whole, K(0f, 0, 0, 0), K(0.12f, 8, 0, 0), K(0.55f, -90, 0, 0, Ease.InQuad), K(0.65f, -82, 0, 0, Ease.OutQuad), K(0.8f, -90, 0, 0, Ease.InQuad))
            .Move(K(0f, 0, 0, 0), K(0.12f, 0, 0, 0), K(0.55f, 0, lieHeight, 0, Ease.InQuad), K(0.65f, 0, lieHeight + 0.03f, 0, Ease.OutQuad), K(0.8f, 0, lieHeight, 0, Ease.InQuad))
            .Turn("Head", K(0f, 0, 0, 0), K(0.12f, 15, 0, 0), K(0.55f, -10, 0, 0), K(0.8f, 20, 0, 0))
            .Turn("ArmL", K(0f, 0, 0, 0), K(0.12f, -40, 0, -20), K(0.55f, -20, 0, -75), K(0.8f, 0, 0, -80))
            .Turn("ArmR", K(0f, 0, 0, 0), K(0.12f, -40, 0, 20), K(0.55f, -20, 0, 75), K(0.8f, 0, 0, 80))
            .Turn("LegL", K(0f, 0, 0, 0), K(0.12f, -15, 0, 0), K(0.55f, -10, 0, -8), K(0.8f, 0, 0, -10))
            .Turn("LegR", K(0f, 0, 0, 0), K(0.12f, 10, 0, 0), K(0.55f, -15, 0, 8), K(0.8f, 0, 0, 10))
            .Done();
}
