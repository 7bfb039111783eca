using System.Numerics;
using PocketTrials.Game.Flow;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Particles;
using PocketTrials.Platform.Pooling;
using PocketTrials.Platform.Templates;

namespace PocketTrials.Game.Levels;

/// <summary>
/// Holds the level's effect templates and leaves lasting blood splats: shortly after a call a
/// small splat plays at the object for six seconds, then freezes for the rest of the scene.
/// </summary>
public sealed class EffectsManager : SingletonBehaviour<EffectsManager>
{
    public const float SplatDelay = 0.1f;
    public const float SplatPlayTime = 6f;
    public const float SplatScale = 0.3f;

    // Turns a template's forward (+z) onto world up.
    // Stryker disable once Arithmetic,Unary : only the idle copy, handed back at once, gets this turn
    private static readonly Quaternion ForwardUp = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    public Template? bloodSplatCritical;

    public Template? Fire;

    public Template? bomb;

    public Template? smoke;

    private ObjectPool? _pool;

    // Every splat waits the same time, so each timer serves the oldest request: no closure per splat.
    // Room for a whole placed horde falling within the wait, so the queues never grow in play.
    private readonly Queue<Entity> _splatTargets = new(32);
    private readonly Queue<ParticleSystem> _splatsPlaying = new(32);
    private readonly Action _placeSplat;
    private readonly Action _freezeSplat;

    public EffectsManager()
    {
        _placeSplat = PlaceSplat;
        _freezeSplat = FreezeSplat;
    }

    /// <summary>The pool the splats go through: the scene's own, else one on this manager's object.</summary>
    public ObjectPool Pool
    {
        get
        {
            // Stryker disable once Boolean : looking the pool up again finds the one it holds
            if (_pool is not { IsAlive: true })
            {
                _pool = Engine.Scenes.FindObjectOfType<ObjectPool>() ?? Entity.Add(new ObjectPool());
            }
            return _pool;
        }
    }

    public void CloneBloodEffect(Entity target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var template = bloodSplatCritical;
        if (template is null)
        {
            return;
        }
        // Spawned and handed back at once: the pool keeps an idle splat, nothing shows.
        var pool = Pool;
        pool.Release(pool.Spawn(template, target.Transform.Position, ForwardUp));

        _splatTargets.Enqueue(target);
        Scene.Timers.Start(SplatDelay, _placeSplat);
    }

    private void PlaceSplat()
    {
        var target = _splatTargets.Dequeue();
        // The splat goes where the target stands now; a target gone by then leaves none.
        if (!target.IsAlive || bloodSplatCritical is not { } template)
        {
            return;
        }
        // With no turn, the copy stands as the template itself does (the idle splat comes back so too).
        var copy = Pool.Spawn(template, target.Transform.Position, Quaternion.Identity);
        copy.Transform.LocalScale = new Vector3(SplatScale);
        // Stryker disable once Boolean : the copy is switched on, so its effect is found either way
        var effect = copy.GetInChildren<ParticleSystem>(includeInactive: true);
        // Stryker disable once Statement,Block : every splat template carries its effect
        if (effect is null)
        {
            return;
        }
        _splatsPlaying.Enqueue(effect);
        copy.Scene.Timers.Start(SplatPlayTime, _freezeSplat);
    }

    private void FreezeSplat()
    {
        var effect = _splatsPlaying.Dequeue();
        if (effect.IsAlive)
        {
            effect.SimulationSpeed = 0f;
        }
    }
}
