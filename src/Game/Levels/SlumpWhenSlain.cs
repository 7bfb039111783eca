using System.Collections;
using System.Numerics;
using PocketTrials.Platform.Core;

namespace PocketTrials.Game.Levels;

/// <summary>
/// Shows the death of an enemy told to die without its death clip (a sneak attack): the
/// moment it is slain its body topples onto its back and stays down, as a fallen one does in
/// the open fight. An enemy that plays its clip is left to it. Moves only the actor's "Rig",
/// which no clip poses once the enemy is dead.
/// </summary>
public sealed class SlumpWhenSlain : Behaviour
{
    // Seconds from the blow: the jolt ends, the body lands, the bounce is over.
    private const float Jolt = 0.1f;
    private const float Landed = 0.45f;
    private const float Down = 0.55f;

    /// <summary>How far the lying body's back sits above its feet line.</summary>
    public float LieHeight;

    private EnemyCtrl? _enemy;
    private Transform? _rig;

    /// <summary>The body has gone down (or is going down).</summary>
    public bool HasSlumped { get; private set; }

    protected override void Start()
    {
        _enemy = Entity.Get<EnemyCtrl>();
        _rig = Entity.FindChild("Rig")?.Transform;
    }

    protected override void Update()
    {
        if (!HasSlumped && _enemy is { enemyState: EnemyState.die, isPlayAnim: false } && _rig is not null)
        {
            HasSlumped = true;
            StartCoroutine(Slump(_rig));
        }
    }

    private IEnumerator Slump(Transform rig)
    {
        var rest = rig.LocalPosition;
        for (float t = 0f; t < Down; t += Engine.Time.DeltaTime)
        {
            Pose(rig, rest, t);
            yield return null;
        }
        Pose(rig, rest, Down);
    }

    // A buckle at the blow, the topple backwards about the feet (lifted so the back lies on
    // the ground), a small bounce where it lands.
    private void Pose(Transform rig, Vector3 rest, float t)
    {
        float pitch;
        float lift;
        if (t < Jolt)
        {
            pitch = 8f * EaseOut(t / Jolt);
            lift = 0f;
        }
        else if (t < Landed)
        {
            float k = EaseIn((t - Jolt) / (Landed - Jolt));
            pitch = 8f - 98f * k;
            lift = LieHeight * k;
        }
        else
        {
            float k = (t - Landed) / (Down - Landed);
            pitch = -90f + 6f * MathF.Sin(MathF.PI * MathF.Min(1f, k));
            lift = LieHeight;
        }
        rig.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        rig.LocalPosition = rest + new Vector3(0f, lift, 0f);
    }

    private static float EaseIn(float k) => k * k;

    private static float EaseOut(float k) => 1f - (1f - k) * (1f - k);
}
