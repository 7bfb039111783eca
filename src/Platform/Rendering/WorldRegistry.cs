using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.Rendering;

/// <summary>
/// What the 3D renderer draws: the live mesh renderers and blob shadows (each adds itself on
/// enable and leaves on disable, destroy or unload), the baked static batches (while baked and
/// live), the line renderers and the cameras, as lists the renderer walks by index without
/// allocating. The world's particle systems are listed apart (<see cref="Particles.WorldParticles"/>).
/// </summary>
public sealed class WorldRegistry
{
    private readonly Engine _engine;
    private readonly List<MeshRenderer> _meshes = [];
    // Room for a level's worth of bodies up front: a bake in play adds no garbage.
    private readonly List<StaticBatch> _batches = new(64);
    private readonly List<BlobShadow> _shadows = [];
    private readonly List<LineRenderer> _lines = [];
    private readonly List<Camera> _cameras = [];

    public WorldRegistry(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
    }

    /// <summary>Live mesh renderers, in no particular order.</summary>
    public ListView<MeshRenderer> MeshRenderers => new(_meshes);

    /// <summary>Baked static batches that are live, in no particular order; their renderers are not in <see cref="MeshRenderers"/>.</summary>
    public ListView<StaticBatch> StaticBatches => new(_batches);

    /// <summary>Live blob shadows, in no particular order.</summary>
    public ListView<BlobShadow> Shadows => new(_shadows);

    /// <summary>Live line renderers, in the order they became live (the tie-break of their sorting order).</summary>
    public ListView<LineRenderer> LineRenderers => new(_lines);

    /// <summary>Live cameras, in the order they became live (the tie-break of their depth).</summary>
    public ListView<Camera> Cameras => new(_cameras);

    internal void Add(MeshRenderer renderer) => _meshes.Add(renderer);

    internal void Remove(MeshRenderer renderer) => SwapRemove(_meshes, renderer);

    internal void Add(StaticBatch batch) => _batches.Add(batch);

    internal void Remove(StaticBatch batch) => SwapRemove(_batches, batch);

    internal void Add(BlobShadow shadow) => _shadows.Add(shadow);

    internal void Remove(BlobShadow shadow) => SwapRemove(_shadows, shadow);

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(LineRenderer line) => _lines.Add(line);

    // Ordered removal: equal sorting orders draw in the order the lines became live.
    internal void Remove(LineRenderer line) => _lines.Remove(line);

    /// <summary>Drawing order does not matter, so the last one fills the hole.</summary>
    private static void SwapRemove<T>(List<T> list, T item) where T : class
    {
        int i = list.IndexOf(item);
        if (i < 0)
        {
            return;
        }
        int last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
    }
}
