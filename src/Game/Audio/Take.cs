using PocketTrials.Platform.Audio;
using static PocketTrials.Game.Audio.Synth;

namespace PocketTrials.Game.Audio;

/// <summary>
/// One section being recorded: it plays straight into its own stretch of the loop, and what
/// rings on past the stretch's end goes into a tail of its own, which the score adds over the
/// next section once every section is done (so sections recorded side by side never write the
/// same samples). It keeps the notes it has made, since a tune plays the same note at the same
/// length many times.
/// </summary>
internal sealed class Take
{
    private readonly Dictionary<(Voice Voice, int Midi, int Samples), float[]> _notes = [];
    private readonly Dictionary<(ChordVoice Voice, long Notes, int Samples), float[]> _chords = [];
    private readonly float[] _loop;
    private readonly int _start;
    private readonly int _length;

    public Take(float[] loop, int start, int length, double tailSeconds, double barSeconds)
    {
        _loop = loop;
        _start = start;
        _length = length;
        Tail = Silence(tailSeconds);
        BarSeconds = barSeconds;
    }

    /// <summary>What rang past the section's end, from its first sample after it.</summary>
    public float[] Tail { get; }

    public double BarSeconds { get; }

    public void Note(Voice voice, int midi, double seconds, double atSeconds, double gain)
    {
        var key = (voice, midi, AudioFormat.SamplesIn(seconds));
        if (!_notes.TryGetValue(key, out var note))
        {
            note = voice(midi, seconds);
            _notes[key] = note;
        }
        Sound(note, atSeconds, gain);
    }

    /// <summary>A chord of a voice that plays chords whole (a pad).</summary>
    public void Chord(ChordVoice voice, int[] midis, double seconds, double atSeconds, double gain)
    {
        long notes = 0;
        foreach (int m in midis)
        {
            notes = notes << 8 | (byte)m;
        }
        var key = (voice, notes, AudioFormat.SamplesIn(seconds));
        if (!_chords.TryGetValue(key, out var chord))
        {
            chord = voice(midis, seconds);
            _chords[key] = chord;
        }
        Sound(chord, atSeconds, gain);
    }

    /// <summary>Any sound at a time from the section's start; what rings past the tail is cut.</summary>
    public void Sound(float[] sound, double atSeconds, double gain)
    {
        int at = AudioFormat.SamplesIn(atSeconds);
        int inside = Math.Clamp(_length - at, 0, sound.Length);
        if (inside > 0)
        {
            Samples.AddScaled(_loop.AsSpan(_start + at, inside), sound.AsSpan(0, inside), (float)gain);
        }
        if (inside < sound.Length)
        {
            int from = Math.Max(0, at - _length);
            int n = Math.Min(sound.Length - inside, Tail.Length - from);
            Samples.AddScaled(Tail.AsSpan(from, Math.Max(0, n)), sound.AsSpan(inside, Math.Max(0, n)), (float)gain);
        }
    }
}
