namespace PocketTrials.Platform.Raylib.Audio;

/// <summary>
/// Opens the sound device on a thread of its own, so a device that never answers (an ALSA
/// output writing into a FIFO with no reader, a hung sound server) cannot hold the game's frame,
/// its quit or its data directory. The frame asks each time whether it has opened; past the
/// time limit the game plays silent with one line, and a device that opens later is closed.
/// </summary>
public sealed class AudioDeviceOpening : IDisposable
{
    private readonly Action<string> _info;
    private readonly TimeSpan _limit;
    private readonly DateTime _started = DateTime.UtcNow;
    private readonly Lock _gate = new();
    private AudioPlayback? _opened;
    private string? _line;
    private bool _given;
    private bool _abandoned;

    private AudioDeviceOpening(Action<string> info, TimeSpan limit)
    {
        _info = info;
        _limit = limit;
        // A thread stuck in the device's open must not keep the process alive at exit.
        new Thread(Open) { IsBackground = true, Name = "sound device" }.Start();
    }

    /// <summary>Starts opening the default device; <paramref name="info"/> hears one line of how it went, on the frame's thread.</summary>
    public static AudioDeviceOpening Begin(Action<string> info, TimeSpan limit)
    {
        ArgumentNullException.ThrowIfNull(info);
        return new AudioDeviceOpening(info, limit);
    }

    /// <summary>
    /// The playback once the device has opened (or said it cannot), once; null while it is
    /// still opening, and for good once the limit has passed.
    /// </summary>
    public AudioPlayback? TryTake()
    {
        lock (_gate)
        {
            if (_given || _abandoned)
            {
                return null;
            }
            if (_opened is { } playback)
            {
                _given = true;
                _info(_line!);
                return playback;
            }
            if (DateTime.UtcNow - _started < _limit)
            {
                return null;
            }
            _abandoned = true;
        }
        _info($"no sound: the audio device did not open within {_limit.TotalSeconds:0.#} s");
        return null;
    }

    /// <summary>Closes a device given out; one still opening is left to its thread, which closes it if it ever opens.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_given)
            {
                _opened?.Dispose();
            }
            _abandoned = true;
        }
    }

    private void Open()
    {
        string? line = null;
        var playback = AudioPlayback.Open(l => line = l);
        lock (_gate)
        {
            if (!_abandoned)
            {
                _opened = playback;
                _line = line;
                return;
            }
        }
        // Too late: the game plays silent already.
        playback.Dispose();
    }
}
