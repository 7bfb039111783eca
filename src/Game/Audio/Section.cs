namespace PocketTrials.Game.Audio;

/// <summary>
/// Bars of a score: a chord a bar (or two, "F,G", half a bar each), an optional key change, and
/// the parts that play over them, each written in <see cref="Notation"/>: a melody of named notes,
/// a bass line and a comp of chord tones whose one-bar pattern follows the chords, held pads,
/// drum patterns of a bar (with a fill for the last), and single sounds on a bar.
/// </summary>
internal sealed class Section
{
    private readonly string[][] _chords;
    private readonly List<Action<Take>> _parts = [];

    public Section(string chords)
    {
        _chords = Notation.Steps(chords).Select(bar => bar.Split(',')).ToArray();
        if (_chords.Length == 0)
        {
            throw new ArgumentException("a section has at least one bar", nameof(chords));
        }
    }

    public int Bars => _chords.Length;

    /// <summary>Semitones the section's chords and melodies move by: a key change.</summary>
    public int Transpose { get; init; }

    /// <summary>A tune: one token a step, <paramref name="stepsPerBar"/> steps a bar, across the whole section.</summary>
    public Section Melody(Voice voice, string notes, double gain, int stepsPerBar = 8)
    {
        var steps = Notation.Steps(notes);
        Expect(steps.Length == Bars * stepsPerBar, $"a melody of {Bars} bars has {Bars * stepsPerBar} steps, not {steps.Length}");
        _parts.Add(take =>
        {
            double step = take.BarSeconds / stepsPerBar;
            for (int i = 0; i < steps.Length; i++)
            {
                if (steps[i] is Notation.Hold or Notation.Rest)
                {
                    continue;
                }
                int length = HeldFor(steps, i);
                // The downbeat of a bar leans a little.
                double accent = i % stepsPerBar == 0 ? 1.1 : 1;
                take.Note(voice, Notation.Note(steps[i]) + Transpose, length * step, i * step, gain * accent);
            }
        });
        return this;
    }

    /// <summary>
    /// A bass line: one bar's pattern of chord degrees ("R" root, "3", "5", "7", "8" the octave),
    /// repeated on every bar over that bar's chord, the root in <paramref name="octave"/>.
    /// </summary>
    public Section Bass(Voice voice, string pattern, int octave, double gain)
    {
        var steps = Notation.Steps(pattern);
        _parts.Add(take => EveryBar(take, steps, (bar, i, step, chord) =>
        {
            if (steps[i] is Notation.Hold or Notation.Rest)
            {
                return;
            }
            var (root, tones) = chord;
            int degree = steps[i] switch
            {
                "R" => 0,
                "3" => tones[1],
                "5" => tones[2],
                "7" => tones.Length > 3 ? tones[3] : 10,
                "8" => 12,
                var d => throw new FormatException($"bass degree '{d}' (R, 3, 5, 7 or 8)"),
            };
            take.Note(voice, Base(root, octave) + degree, HeldFor(steps, i) * step, bar + i * step, gain);
        }));
        return this;
    }

    /// <summary>
    /// An arpeggio or comp: one bar's pattern of chord tones counted up from the root ("1" the root,
    /// "2" the next tone up, and on through the octave), or "c" for the whole chord at once.
    /// </summary>
    public Section Comp(Voice voice, string pattern, int octave, double gain)
    {
        var steps = Notation.Steps(pattern);
        _parts.Add(take => EveryBar(take, steps, (bar, i, step, chord) =>
        {
            if (steps[i] is Notation.Hold or Notation.Rest)
            {
                return;
            }
            var (root, tones) = chord;
            double held = HeldFor(steps, i) * step;
            int bottom = Base(root, octave);
            if (steps[i] == "c")
            {
                foreach (int tone in tones)
                {
                    take.Note(voice, bottom + tone, held, bar + i * step, gain / tones.Length * 1.6);
                }
                return;
            }
            int k = int.Parse(steps[i], System.Globalization.CultureInfo.InvariantCulture) - 1;
            take.Note(voice, bottom + tones[k % tones.Length] + 12 * (k / tones.Length), held, bar + i * step, gain);
        }));
        return this;
    }

    /// <summary>Every chord held for as long as it lasts, its root in <paramref name="octave"/>.</summary>
    public Section Pad(ChordVoice voice, int octave, double gain)
    {
        _parts.Add(take =>
        {
            for (int b = 0; b < Bars; b++)
            {
                double length = take.BarSeconds / _chords[b].Length;
                for (int c = 0; c < _chords[b].Length; c++)
                {
                    var (root, tones) = Notation.Chord(_chords[b][c]);
                    int bottom = Base(root + Transpose, octave);
                    take.Chord(voice, tones.Select(t => bottom + t).ToArray(), length, b * take.BarSeconds + c * length, gain);
                }
            }
        });
        return this;
    }

    /// <summary>
    /// A drum's one-bar pattern ("x" a hit, "X" an accent, "o" a ghost note), on every bar, with
    /// <paramref name="lastBar"/> in place of it on the last; <paramref name="hit"/> makes the
    /// sound from a seed, and four takes of it alternate so repeats are not identical.
    /// </summary>
    public Section Drum(Func<int, float[]> hit, string pattern, double gain, string? lastBar = null, int seed = 50)
    {
        var steps = Notation.Steps(pattern);
        var fill = lastBar is null ? steps : Notation.Steps(lastBar);
        Expect(fill.Length == steps.Length, "a drum's fill bar has as many steps as its pattern");
        _parts.Add(take =>
        {
            var hits = new float[4][];
            int n = 0;
            for (int b = 0; b < Bars; b++)
            {
                var bar = b == Bars - 1 ? fill : steps;
                double step = take.BarSeconds / bar.Length;
                for (int i = 0; i < bar.Length; i++)
                {
                    double velocity = bar[i] switch
                    {
                        "x" => 1,
                        "X" => 1.35,
                        "o" => 0.45,
                        Notation.Rest => 0,
                        var t => throw new FormatException($"drum step '{t}' (x, X, o or .)"),
                    };
                    if (velocity > 0)
                    {
                        var one = hits[n % 4] ??= hit(seed + n % 4);
                        take.Sound(one, b * take.BarSeconds + i * step, gain * velocity);
                        n++;
                    }
                }
            }
        });
        return this;
    }

    /// <summary>One sound on a bar of the section (a crash on its first beat, a riser before the next).</summary>
    public Section Sound(float[] samples, double atBar, double gain)
    {
        _parts.Add(take => take.Sound(samples, atBar * take.BarSeconds, gain));
        return this;
    }

    internal void Play(Take take)
    {
        foreach (var part in _parts)
        {
            part(take);
        }
    }

    // Runs a one-bar pattern over every bar, with the chord that sounds at each step.
    private void EveryBar(Take take, string[] steps, Action<double, int, double, (int Root, int[] Tones)> play)
    {
        double step = take.BarSeconds / steps.Length;
        for (int b = 0; b < Bars; b++)
        {
            for (int i = 0; i < steps.Length; i++)
            {
                var bar = _chords[b];
                var (root, tones) = Notation.Chord(bar[Math.Min(bar.Length - 1, i * bar.Length / steps.Length)]);
                play(b * take.BarSeconds, i, step, ((root + Transpose) % 12, tones));
            }
        }
    }

    // The note of a pitch class in an octave (C4 = 60).
    private static int Base(int pitchClass, int octave) => 12 * (octave + 1) + (pitchClass % 12 + 12) % 12;

    private static int HeldFor(string[] steps, int i)
    {
        int n = 1;
        while (i + n < steps.Length && steps[i + n] == Notation.Hold)
        {
            n++;
        }
        return n;
    }

    private static void Expect(bool ok, string fault)
    {
        if (!ok)
        {
            throw new FormatException(fault);
        }
    }
}
