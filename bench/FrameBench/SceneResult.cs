namespace PocketTrials.Bench;

/// <summary>One measured run of a scene: frames in play only (loads, warm-ups and the frames from the outcome on are left out).</summary>
internal sealed record SceneResult(
    string Scene,
    int BuildIndex,
    int Frames,
    double FramesPerSecond,
    double BytesPerFrame,
    int SteadyFrames,
    double BytesPerSteadyFrame,
    double Gen0Per10k,
    double LoadMs,
    double ColdLoadMs,
    double? ProcessToFirstFrameMs,
    int Plays,
    int MaxTrolls,
    int AllocatingFrames);
