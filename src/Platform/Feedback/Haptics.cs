using PocketTrials.Platform.Time;

namespace PocketTrials.Platform.Feedback;

/// <summary>
/// The haptics facility: plain vibration and pulses of six kinds. Every pulse is recorded, traced
/// as "haptic &lt;kind&gt;" and handed to the device, if any; without hardware the record and the
/// trace are the same, so headless runs and tests see exactly what a player would feel.
/// </summary>
public sealed class Haptics
{
    /// <summary>The record keeps at most this many pulses; the oldest go first.</summary>
    public const int RecordLimit = 1024;

    private static readonly string[] Words = ["vibrate", "heavy", "medium", "light", "warning", "failure", "success"];

    private readonly Action<string, string>? _trace;
    private readonly GameTime? _time;
    private readonly List<HapticPulse> _emitted = new(RecordLimit);

    public Haptics(Action<string, string>? trace, GameTime? time = null)
    {
        _trace = trace;
        _time = time;
    }

    /// <summary>Where pulses are felt; null means nowhere, which changes nothing else.</summary>
    public IHapticDevice? Device { get; set; }

    /// <summary>
    /// The player's vibration switch: while muted the device feels nothing, but every pulse is
    /// still recorded and traced, so a run reads the same with the switch either way.
    /// </summary>
    public bool Muted { get; set; }

    /// <summary>The pulses emitted so far, oldest first, at most <see cref="RecordLimit"/>.</summary>
    public IReadOnlyList<HapticPulse> Emitted => _emitted;

    /// <summary>The trace word of a kind: its name in lower case.</summary>
    public static string WordOf(HapticKind kind)
    {
        int i = (int)kind;
        if ((uint)i >= (uint)Words.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a haptic kind");
        }
        return Words[i];
    }

    public void Vibrate() => Pulse(HapticKind.Vibrate);

    public void Pulse(HapticKind kind)
    {
        string word = WordOf(kind);
        if (_emitted.Count == RecordLimit)
        {
            // Drop the older half at once so a long run pays for the shift rarely.
            _emitted.RemoveRange(0, RecordLimit / 2);
        }
        _emitted.Add(new HapticPulse(kind, _time?.NowPrecise ?? double.NaN));
        _trace?.Invoke("haptic", word);
        if (!Muted)
        {
            Device?.Play(kind);
        }
    }

    public void ClearRecord() => _emitted.Clear();
}
