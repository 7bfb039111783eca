using PocketTrials.Platform.Core;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Platform.Particles;

/// <summary>
/// The world-space particle systems the 3D renderer draws: those with particles that are not
/// under a canvas, as a list it walks by index without allocating.
/// </summary>
public sealed class WorldParticles
{
    private readonly Engine _engine;
    private readonly List<ParticleSystem> _live = [];
    private readonly List<ParticleSystem> _scan = [];

    public WorldParticles(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
    }

    /// <summary>Live particle systems that are not under a canvas and have particles, as of the last <see cref="Refresh"/>.</summary>
    public ListView<ParticleSystem> Live => new(_live);

    /// <summary>
    /// Collects the world's particle systems from the loaded scenes. Systems come and go under
    /// canvases and templates without telling anyone, so the renderer asks once per frame.
    /// </summary>
    public void Refresh()
    {
        _live.Clear();
        _scan.Clear();
        // Index loops: a foreach over the scenes' root lists would allocate an enumerator each frame.
        Collect(_engine.Scenes.Active);
        Collect(_engine.Scenes.Kept);
        for (int i = 0; i < _scan.Count; i++)
        {
            var system = _scan[i];
            if (system.ParticleCount > 0 && system.IsActiveAndEnabled && !system.IsOnCanvas)
            {
                _live.Add(system);
            }
        }
        _scan.Clear();
    }

    private void Collect(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetAllInChildren(_scan);
        }
    }
}
