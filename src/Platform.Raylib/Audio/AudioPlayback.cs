using PocketTrials.Platform.Audio;
using Raylib_cs;

namespace PocketTrials.Platform.Raylib.Audio;

/// <summary>
/// Plays the engine's mix through raylib's audio device: each frame's samples queue up and go to
/// an audio stream one whole chunk at a time. A device that does not open (no sound card) means
/// no sound and one info line; the game runs on unchanged. The queue never holds more than a
/// few chunks, so sound stays close to the picture even if the game's clock runs ahead.
/// </summary>
public sealed unsafe class AudioPlayback : IAudioSink, IDisposable
{
    public const int ChunkSamples = 1024;

    // Past this many queued samples the oldest are dropped; the stream's own two chunks come on top.
    private const int MaxQueued = ChunkSamples * 4;

    private readonly float[] _queue = new float[AudioFormat.SampleRate];
    private readonly float[] _chunk = new float[ChunkSamples];
    private readonly AudioStream _stream;
    private int _head;
    private int _count;
    private bool _disposed;

    private AudioPlayback(AudioStream stream, bool open)
    {
        _stream = stream;
        IsOpen = open;
    }

    /// <summary>Whether sound reaches a device.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>
    /// Opens the default device and an audio stream in the mixer's format; says so in one line
    /// either way. It may block as long as the device does: <see cref="AudioDeviceOpening"/>
    /// calls it off the frame's thread.
    /// </summary>
    public static AudioPlayback Open(Action<string> info)
    {
        ArgumentNullException.ThrowIfNull(info);
        AlsaErrors.Quiet();
        Rl.SetAudioStreamBufferSizeDefault(ChunkSamples);
        Rl.InitAudioDevice();
        var (alsaErrors, first) = AlsaErrors.Take();
        string alsa = alsaErrors == 0 ? "" : $" (ALSA reported {alsaErrors} error{(alsaErrors == 1 ? "" : "s")}, the first in {first})";
        if (!Rl.IsAudioDeviceReady())
        {
            info("no sound: the audio device did not open" + alsa);
            return new AudioPlayback(default, false);
        }
        var stream = Rl.LoadAudioStream(AudioFormat.SampleRate, 32, 1);
        if (!Rl.IsAudioStreamValid(stream))
        {
            Rl.CloseAudioDevice();
            info("no sound: the audio device took no stream");
            return new AudioPlayback(default, false);
        }
        Rl.PlayAudioStream(stream);
        info($"sound: the audio device is open ({AudioFormat.SampleRate} Hz)");
        return new AudioPlayback(stream, true);
    }

    public void Write(ReadOnlySpan<float> samples)
    {
        if (!IsOpen)
        {
            return;
        }
        Enqueue(samples);
        if (_count > MaxQueued)
        {
            Drop(_count - ChunkSamples * 2);
        }
        // Only whole chunks: a half-empty one padded with silence would stutter every frame.
        while (_count >= ChunkSamples && Rl.IsAudioStreamProcessed(_stream))
        {
            Dequeue(_chunk);
            fixed (float* p = _chunk)
            {
                Rl.UpdateAudioStream(_stream, p, ChunkSamples);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (IsOpen)
        {
            IsOpen = false;
            Rl.StopAudioStream(_stream);
            Rl.UnloadAudioStream(_stream);
            Rl.CloseAudioDevice();
        }
    }

    private void Enqueue(ReadOnlySpan<float> samples)
    {
        if (samples.Length >= _queue.Length)
        {
            samples = samples[^(_queue.Length - 1)..];
        }
        int room = _queue.Length - _count;
        if (samples.Length > room)
        {
            Drop(samples.Length - room);
        }
        int tail = (_head + _count) % _queue.Length;
        int first = Math.Min(samples.Length, _queue.Length - tail);
        samples[..first].CopyTo(_queue.AsSpan(tail));
        samples[first..].CopyTo(_queue);
        _count += samples.Length;
    }

    private void Dequeue(Span<float> into)
    {
        int first = Math.Min(into.Length, _queue.Length - _head);
        _queue.AsSpan(_head, first).CopyTo(into);
        _queue.AsSpan(0, into.Length - first).CopyTo(into[first..]);
        Drop(into.Length);
    }

    private void Drop(int samples)
    {
        _head = (_head + samples) % _queue.Length;
        _count -= samples;
    }
}
