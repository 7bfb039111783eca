using PocketTrials.Platform.Core;
using PocketTrials.Platform.Particles;

namespace PocketTrials.Game.Content;

/// <summary>Removes a one-shot effect's entity once its particle system has stopped and its last particle has died.</summary>
public sealed class DestroyWhenDone : Behaviour
{
    private ParticleSystem? _system;

    protected override void Start() => _system = Entity.Get<ParticleSystem>();

    protected override void Update()
    {
        // Checked from the first update on: the system plays from its creation, before this runs.
        if (_system is null || !_system.IsAlive || !_system.IsEffectAlive)
        {
            Scene.Destroy(Entity);
        }
    }
}
