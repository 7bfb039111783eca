namespace PocketTrials.WindowBench;

/// <summary>
/// One scene's render times in the window, beside the empty frame measured right after it. Meshes
/// count every mesh drawn, those inside baked batches too; draws are the GPU draws they took, and
/// triangles what those draws handed the GL. The
/// CPU figures are the whole process's CPU time (every thread: the game, the GL's rasteriser
/// threads) and the game thread's alone over a frame, simulation included: on a busy machine they
/// show the work where wall times show the waiting.
/// </summary>
internal sealed record SceneResult(
    string Scene,
    int BuildIndex,
    int Frames,
    int Plays,
    double MedianMs,
    double P99Ms,
    double EmptyMedianMs,
    double EmptyP99Ms,
    double MeshesPerFrame,
    double BakedMeshesPerFrame,
    double DrawsPerFrame,
    double TrianglesPerFrame,
    double ParticlesPerFrame,
    double CpuMsPerFrame,
    double GameThreadCpuMsPerFrame,
    double? WorstSceneChangeMs)
{
    /// <summary>How many empty frames one real frame costs (medians).</summary>
    public double Ratio => MedianMs / EmptyMedianMs;

    /// <summary>The frame rate the real median allows when nothing else takes time.</summary>
    public double Fps => 1000.0 / MedianMs;
}
