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
    private static readonly Quaternion ForwardUp = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    public Template? bloodSplatCritical;

    public Template? Fire;

    public Template? bomb;

    public Template? smoke;

    private ObjectPool? _pool;

    /// <summary>The pool the splats go through: the scene's own, else one on this manager's object.</summary>
    public ObjectPool Pool
    {
        get
        {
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

        Scene.Timers.Start(SplatDelay, () =>
        {
            // The splat goes where the target stands now; a target gone by then leaves none.
            if (!target.IsAlive)
            {
                return;
            }
            // Built with no turn, the copy already stands as the template itself does.
            var copy = Engine.Templates.Instantiate(template, target.Transform.Position, Quaternion.Identity);
            copy.Transform.LocalScale = new Vector3(SplatScale);
            var effect = copy.GetInChildren<ParticleSystem>(includeInactive: true);
            if (effect is null)
            {
                return;
            }
            copy.Scene.Timers.Start(SplatPlayTime, () =>
            {
                if (effect.IsAlive)
                {
                    effect.SimulationSpeed = 0f;
                }
            });
        });
    }
}
