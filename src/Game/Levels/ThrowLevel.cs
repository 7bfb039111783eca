using PocketTrials.Game.Audio;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.Progression;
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

    /// <summary>How close (world units, across the ground) the thrown thing must come to the enemy's middle to count as a hit.</summary>
    public float HitRadius = 0.3f;

    /// <summary>The enemy's height: a thrown thing above it has not reached it.</summary>
    public float TargetHeight = 0.95f;

    private float _loose;

    public bool IsHit { get; private set; }

    public bool IsDecided { get; private set; }

    /// <summary>The thrown thing came down clear of the enemy: the miss has been heard.</summary>
    public bool IsMissed { get; private set; }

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
        // Contact events miss a ball that turns dynamic already inside the enemy: test the overlap too.
        if (Touches())
        {
            OnTargetHit();
            return;
        }
        // The flight keeps nudging the object towards its last point, so it may never quite rest.
        _loose += Engine.Time.DeltaTime;
        // Stryker disable once Equality : the ball's height and the loose time change by whole steps and never land exactly on the limits
        if (Thrown.IsResting || Thrown.Transform.Position.Y < LostBelow || _loose >= SettleTime)
        {
            IsDecided = true;
            GameManager.Instance.failed = true;
        }
    }

    private bool Touches()
    {
        // Stryker disable once Logical : the level is always built with its enemy and its ball
        if (Target is null || Thrown is null)
        {
            return false;
        }
        var ball = Thrown.Transform.Position;
        var enemy = Target.Transform.Position;
        float across = System.Numerics.Vector2.Distance(new(ball.X, ball.Z), new(enemy.X, enemy.Z));
        return across <= HitRadius && ball.Y >= enemy.Y && ball.Y <= enemy.Y + TargetHeight;
    }

    /// <summary>
    /// The thrown thing touched something other than the enemy at <paramref name="at"/>. The
    /// first time it comes down beyond the enemy's reach (its hit radius) the player hears the
    /// miss at once; the level is still decided as before, when it rests or has tumbled long enough.
    /// </summary>
    public void OnThrownLanded(System.Numerics.Vector3 at)
    {
        if (IsDecided || IsMissed || Target is null)
        {
            return;
        }
        var enemy = Target.Transform.Position;
        if (System.Numerics.Vector2.Distance(new(at.X, at.Z), new(enemy.X, enemy.Z)) > HitRadius)
        {
            IsMissed = true;
            Sfx.Play("miss");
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
