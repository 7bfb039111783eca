using PocketTrials.Game.Flow;
using PocketTrials.Game.Mechanics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Physics;

namespace PocketTrials.Game.Levels;

/// <summary>
/// The throw level: places the enemy at a random spot within the arc's reach, arms the throw
/// after a short opening, and decides the level by where the thrown thing ends: on the enemy
/// (a win), or at rest anywhere else, or still loose a while after physics took it (a failure).
/// </summary>
public sealed class ThrowLevel : Behaviour
{
    public ThrowCtrl? Throw;
    public EnemyCtrl? Target;
    public Rigidbody? Thrown;
    public float Opening = 1f;
    public float Reach = 0.9f;
    public float LostBelow = -3f;

    /// <summary>How long the thrown thing may tumble in the hands of physics before a miss is called.</summary>
    public float SettleTime = 2.5f;

    private float _loose;

    public bool IsHit { get; private set; }

    public bool IsDecided { get; private set; }

    protected override void Start()
    {
        if (Target is not null)
        {
            var p = Target.Transform.Position;
            Target.Transform.Position = p with { X = Engine.Random.Range(-Reach, Reach) };
        }
        Scene.Timers.Start(Opening, () => Throw?.SetIsfade(true));
    }

    protected override void Update()
    {
        if (IsDecided || Thrown is null || Thrown.IsKinematic)
        {
            return;
        }
        // The flight keeps nudging the object towards its last point, so it may never quite rest.
        _loose += Engine.Time.DeltaTime;
        if (Thrown.IsResting || Thrown.Transform.Position.Y < LostBelow || _loose >= SettleTime)
        {
            IsDecided = true;
            GameManager.Instance.failed = true;
        }
    }

    /// <summary>The thrown thing struck the enemy.</summary>
    public void OnTargetHit()
    {
        if (IsDecided)
        {
            return;
        }
        IsDecided = true;
        IsHit = true;
        Target?.EnemyHit();
        Scene.Timers.Start(1.2f, () => GameManager.Instance.Completed = true);
    }
}
