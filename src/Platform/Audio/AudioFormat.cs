namespace PocketTrials.Platform.Audio;

/// <summary>The one format the mixer works in: mono 32-bit float at 48 kHz (what the desktop device opens at).</summary>
public static class AudioFormat
{
    public const int SampleRate = 48000;

    /// <summary>Samples in <paramref name="seconds"/>, rounded.</summary>
    public static int SamplesIn(double seconds) => (int)Math.Round(seconds * SampleRate);
}
