namespace PocketTrials.Bench;

/// <summary>One measured run of a scene: steady frames only (a frame that loads a scene is left out).</summary>
internal sealed record SceneResult(
    string Scene,
    int BuildIndex,
    int Frames,
    double FramesPerSecond,
    double BytesPerFrame,
    double Gen0Per10k,
    double LoadMs,
    double? ProcessToFirstFrameMs,
    int Plays,
    string Window,
    int MaxTrolls,
    int AllocatingFrames);
