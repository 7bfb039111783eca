namespace PocketTrials.WindowBench;

/// <summary>One scene's render times in the window, beside the empty frame measured right after it.</summary>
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
    double ParticlesPerFrame,
    double? WorstSceneChangeMs)
{
    /// <summary>How many empty frames one real frame costs (medians).</summary>
    public double Ratio => MedianMs / EmptyMedianMs;

    /// <summary>The frame rate the real median allows when nothing else takes time.</summary>
    public double Fps => 1000.0 / MedianMs;
}
