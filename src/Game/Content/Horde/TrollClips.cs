using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Tweens;
using static PocketTrials.Game.Content.Horde.TrollRigClip;

namespace PocketTrials.Game.Content.Horde;

/// <summary>
/// The troll's clips. Angles follow the world conventions: a negative x swings a hanging limb
/// forward, a positive z lifts the right arm out sideways; on "Rig" a positive x leans the whole
/// troll forward about its feet. "run" loops; the others play once, and all but "die" end at rest.
/// </summary>
public static class TrollClips
{
    public const float RunLength = 0.7f;
    public const float AttackLength = 1.0f;
    public const float HitLength = 0.4f;
    public const float DieLength = 0.9f;

    /// <summary>Every clip; <paramref name="lieHeight"/> lifts the fallen body so its belly rests on the ground.</summary>
    public static IEnumerable<AnimationClip> All(float lieHeight) => [Run(), Attack(), Hit(), Die(lieHeight)];

    /// <summary>"run": a heavy, rolling gait, two bounces a stride, arms swinging against the legs.</summary>
    public static AnimationClip Run()
    {
        const float h = RunLength * 0.5f;
        const float q = RunLength * 0.25f;
        return Create("run", RunLength, loop: true)
            .Turn("LegL", K(0f, -32, 0, 0), K(h, 28, 0, 0), K(RunLength, -32, 0, 0))
            .Turn("LegR", K(0f, 28, 0, 0), K(h, -32, 0, 0), K(RunLength, 28, 0, 0))
            .Turn("ArmL", K(0f, 30, 0, -10), K(h, -45, 0, -6), K(RunLength, 30, 0, -10))
            .Turn("ArmR", K(0f, -45, 0, 6), K(h, 30, 0, 10), K(RunLength, -45, 0, 6))
            .Turn("Body", K(0f, 12, -8, 0), K(h, 12, 8, 0), K(RunLength, 12, -8, 0))
            .Turn(Whole, K(0f, 6, 0, -3), K(h, 6, 0, 3), K(RunLength, 6, 0, -3))
            .Turn("Head", K(0f, -8, 0, 0), K(q, 2, 0, 0), K(h, -8, 0, 0), K(h + q, 2, 0, 0), K(RunLength, -8, 0, 0))
            .Move(
                K(0f, 0, -0.04f, 0),
                K(q, 0, 0.07f, 0, Ease.OutQuad),
                K(h, 0, -0.04f, 0, Ease.InQuad),
                K(h + q, 0, 0.07f, 0, Ease.OutQuad),
                K(RunLength, 0, -0.04f, 0, Ease.InQuad))
            .Done();
    }

    /// <summary>"attack": both arms heave up over the head, then smash down ahead as the whole body drops into it.</summary>
    public static AnimationClip Attack() =>
        Create("attack", AttackLength)
            .Turn("ArmL", K(0f, 0, 0, 0), K(0.35f, -165, 0, -16), K(0.5f, -45, 0, -6, Ease.OutQuad), K(0.7f, -40, 0, -6), K(1f, 0, 0, 0))
            .Turn("ArmR", K(0f, 0, 0, 0), K(0.35f, -165, 0, 16), K(0.5f, -45, 0, 6, Ease.OutQuad), K(0.7f, -40, 0, 6), K(1f, 0, 0, 0))
            .Turn("Body", K(0f, 0, 0, 0), K(0.35f, -16, 0, 0), K(0.5f, 26, 0, 0, Ease.OutQuad), K(0.7f, 24, 0, 0), K(1f, 0, 0, 0))
            .Turn(Whole, K(0f, 0, 0, 0), K(0.35f, -6, 0, 0), K(0.5f, 10, 0, 0, Ease.OutQuad), K(0.7f, 10, 0, 0), K(1f, 0, 0, 0))
            .Turn("Head", K(0f, 0, 0, 0), K(0.35f, -18, 0, 0), K(0.5f, 12, 0, 0, Ease.OutQuad), K(0.7f, 8, 0, 0), K(1f, 0, 0, 0))
            .Turn("Grip", K(0f, 0, 0, 0), K(0.35f, 25, 0, 0), K(0.5f, -15, 0, 0, Ease.OutQuad), K(0.7f, -15, 0, 0), K(1f, 0, 0, 0))
            .Turn("LegL", K(0f, 0, 0, 0), K(0.35f, -12, 0, -4), K(0.5f, -22, 0, -4), K(1f, 0, 0, 0))
            .Turn("LegR", K(0f, 0, 0, 0), K(0.35f, 10, 0, 4), K(0.5f, 16, 0, 4), K(1f, 0, 0, 0))
            .Move(K(0f, 0, 0, 0), K(0.35f, 0, 0.06f, -0.1f), K(0.5f, 0, -0.1f, 0.3f, Ease.OutQuad), K(0.7f, 0, -0.08f, 0.28f), K(1f, 0, 0, 0))
            .Done();

    /// <summary>"hit": knocked back half a step, head snapping back, arms flung out, then squared up.</summary>
    public static AnimationClip Hit() =>
        Create("hit", HitLength)
            .Turn(Whole, K(0f, 0, 0, 0), K(0.1f, -14, 0, 0, Ease.OutQuad), K(HitLength, 0, 0, 0))
            .Turn("Body", K(0f, 0, 0, 0), K(0.1f, -10, 0, 0, Ease.OutQuad), K(HitLength, 0, 0, 0))
            .Turn("Head", K(0f, 0, 0, 0), K(0.1f, -25, 0, 0, Ease.OutQuad), K(HitLength, 0, 0, 0))
            .Turn("ArmL", K(0f, 0, 0, 0), K(0.1f, -30, 0, -30, Ease.OutQuad), K(HitLength, 0, 0, 0))
            .Turn("ArmR", K(0f, 0, 0, 0), K(0.1f, -30, 0, 30, Ease.OutQuad), K(HitLength, 0, 0, 0))
            .Move(K(0f, 0, 0, 0), K(0.1f, 0, 0, -0.22f, Ease.OutQuad), K(HitLength, 0, 0, 0))
            .Done();

    /// <summary>
    /// "die": a rear back, then the troll topples forward about its feet onto its belly, bounces
    /// once and stays down, back arched, chin up and arms thrown out ahead, whatever the fist holds laid flat. Lying, the rig's forward
    /// axis points down, so its depth becomes height: <paramref name="lieHeight"/> keeps the belly on the ground.
    /// </summary>
    public static AnimationClip Die(float lieHeight) =>
        Create("die", DieLength)
            .Turn(Whole, K(0f, 0, 0, 0), K(0.15f, -10, 0, 0), K(0.6f, 90, 0, 0, Ease.InQuad), K(0.72f, 82, 0, 0, Ease.OutQuad), K(DieLength, 90, 0, 0, Ease.InQuad))
            .Move(K(0f, 0, 0, 0), K(0.15f, 0, 0, 0), K(0.6f, 0, lieHeight, 0, Ease.InQuad), K(0.72f, 0, lieHeight + 0.06f, 0, Ease.OutQuad), K(DieLength, 0, lieHeight, 0, Ease.InQuad))
            .Turn("Body", K(0f, 0, 0, 0), K(0.15f, -10, 0, 0), K(0.6f, -16, 0, 0), K(DieLength, -16, 0, 0))
            .Turn("Head", K(0f, 0, 0, 0), K(0.15f, -20, 0, 0), K(0.6f, -40, 20, 0), K(DieLength, -45, 25, 0))
            .Turn("ArmL", K(0f, 0, 0, 0), K(0.15f, -60, 0, -30), K(0.6f, -150, 0, -25), K(DieLength, -165, 0, -30))
            .Turn("ArmR", K(0f, 0, 0, 0), K(0.15f, -60, 0, 30), K(0.6f, -150, 0, 25), K(DieLength, -165, 0, 30))
            .Turn("Grip", K(0f, 0, 0, 0), K(0.6f, 40, 0, 0), K(DieLength, 65, 0, 0))
            .Turn("LegL", K(0f, 0, 0, 0), K(0.15f, -10, 0, 0), K(DieLength, 8, 0, -6))
            .Turn("LegR", K(0f, 0, 0, 0), K(0.15f, 6, 0, 0), K(DieLength, 4, 0, 6))
            .Done();
}
