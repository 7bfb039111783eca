namespace PocketTrials.Platform.Audio;

/// <summary>
/// Keeps every frame's mix of a run (headless runs render their sound this way, frame for
/// frame) and writes it as a WAV file at the end, page by page. Memory grows in one-second pages;
/// this is for renders, not for play.
/// </summary>
public sealed class OfflineMix : IAudioSink
{
    private readonly List<float[]> _pages = [];
    private int _used = AudioFormat.SampleRate;

    public long Length { get; private set; }

    public void Write(ReadOnlySpan<float> samples)
    {
        while (!samples.IsEmpty)
        {
            if (_used == AudioFormat.SampleRate)
            {
                _pages.Add(new float[AudioFormat.SampleRate]);
                _used = 0;
            }
            int n = Math.Min(samples.Length, AudioFormat.SampleRate - _used);
            samples[..n].CopyTo(_pages[^1].AsSpan(_used));
            _used += n;
            Length += n;
            samples = samples[n..];
        }
    }

    /// <summary>Everything written so far, in one array.</summary>
    public float[] ToArray()
    {
        var all = new float[Length];
        long at = 0;
        foreach (var page in _pages)
        {
            int n = (int)Math.Min(page.Length, Length - at);
            page.AsSpan(0, n).CopyTo(all.AsSpan((int)at));
            at += n;
        }
        return all;
    }

    /// <summary>Writes the mix as a WAV file, whole or not at all; throws IOException on failure.</summary>
    public void Save(string path)
    {
        var pieces = new List<ReadOnlyMemory<float>>(_pages.Count);
        long at = 0;
        foreach (var page in _pages)
        {
            int n = (int)Math.Min(page.Length, Length - at);
            pieces.Add(page.AsMemory(0, n));
            at += n;
        }
        WavFile.Write(path, pieces, AudioFormat.SampleRate);
    }
}
