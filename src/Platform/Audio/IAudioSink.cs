namespace PocketTrials.Platform.Audio;

/// <summary>
/// Where each frame's mix goes: a sound device's queue, a file being rendered. It receives
/// exactly the samples of the frame's game time, so it must copy them before returning and
/// must never throw into the game.
/// </summary>
public interface IAudioSink
{
    void Write(ReadOnlySpan<float> samples);
}
