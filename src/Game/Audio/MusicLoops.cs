using static PocketTrials.Game.Audio.Instruments;

namespace PocketTrials.Game.Audio;

/// <summary>
/// The four music loops, each a little tune of half a minute or more in sections: a main theme,
/// a contrasting part in another key or on other instruments, and (for the fights) a fill that
/// runs back into the top. Read them as lead sheets: chords by the bar, the tune in eighths,
/// drums in sixteenths.
/// </summary>
internal static class MusicLoops
{
    // Drum patterns of a bar, in sixteenths.
    private const string FourKick = "x . . . x . . . x . . . x . . .";
    private const string Backbeat = ". . . . x . . . . . . . x . . .";
    private const string EighthHats = "x . x . x . x . x . x . x . x .";
    private const string SixteenthHats = "x o x o x o x o x o x o x o x o";
    private const string SnareRoll = "x . . . x . . . x . x . x x X X";

    /// <summary>C major, bouncy: the theme on a chip lead, then bells in A minor over a pad.</summary>
    public static Score Title() => new Score(116)
        .Then(new Section("C G Am F | C G F,G C")
            .Melody(ChipLead, "E5 - G5 - C6 - G5 - | D5 - G5 - B5 - A5 G5 | C5 - E5 - A5 - G5 E5 | F5 - - - E5 - D5 - | E5 - G5 - C6 - D6 - | B5 - G5 - D5 - G5 - | A5 - F5 - G5 - B5 - | C6 - - - - - . .", 0.26)
            .Comp(TrianglePluck, "1 2 3 2 4 3 2 3", 4, 0.13)
            .Bass(Bass, "R - . R 5 - 8 .", 2, 0.42)
            .Drum(_ => Kick(), "x . . . . . . . x . . x . . . .", 0.6)
            .Drum(Clap, Backbeat, 0.32)
            .Drum(Hat, "o . x . o . x . o . x . o . x .", 0.12)
            .Sound(Crash(60), 0, 0.12))
        .Then(new Section("Am F C G | Am F Dm G7")
            .Melody(Bell, "A5 - - - C6 - E6 - | F6 - - - E6 - C6 - | G5 - - - C6 - E6 - | D6 - - - - - . . | C6 - B5 - A5 - C6 - | A5 - - - G5 - F5 - | F5 - E5 - D5 - F5 - | G5 - - - F5 - D5 -", 0.3)
            .Pad(Pad, 3, 0.2)
            .Comp(Marimba, "1 . 3 . 2 . 3 .", 4, 0.18)
            .Bass(Bass, "R - - - 5 - - -", 2, 0.4)
            .Drum(Shaker, "x . o . x . o . x . o . x . o .", 0.12)
            .Drum(_ => Rim(), ". . . . x . . . . . . . x . . .", 0.14, lastBar: SnareRoll.Replace('X', 'x'))
            .Drum(Snare, ". . . . . . . . . . . . . . . .", 0.3, lastBar: ". . . . . . . . x . x . x x x x"));

    /// <summary>A minor, driving: the fight theme on a chip lead, brass in C major, a two-bar fill on the dominant.</summary>
    public static Score Melee() => new Score(124)
        .Then(new Section("Am F G Am | Am F G E")
            .Melody(ChipLead, "A4 - C5 - E5 - D5 C5 | F5 - E5 - C5 - A4 - | G4 - B4 - D5 - E5 D5 | C5 - B4 - A4 - - - | A4 - C5 - E5 - A5 - | G5 - F5 - E5 - C5 - | D5 - E5 - F5 - G5 - | G#5 - - - E5 - - -", 0.26)
            .Comp(SquarePluck, ". c . c . c . c", 4, 0.12)
            .Bass(Bass, "R . R 8 . R 5 .", 2, 0.45)
            .Drum(_ => Kick(), FourKick, 0.62)
            .Drum(Snare, Backbeat, 0.4)
            .Drum(Hat, EighthHats, 0.12)
            .Sound(Crash(61), 0, 0.12))
        .Then(new Section("F G Em Am | F G")
            .Melody(Brass, "A5 - - C6 A5 - G5 - | B5 - - D6 B5 - G5 - | G5 - - B5 G5 - E5 - | A5 - - - E5 - C5 - | F5 - A5 - C6 - A5 - | G5 - B5 - D6 - - -", 0.2)
            .Pad(Pad, 3, 0.16)
            .Comp(SquarePluck, "1 3 2 4 1 3 2 4", 4, 0.09)
            .Bass(Bass, "R - R - 5 - 8 -", 2, 0.45)
            .Drum(_ => Kick(), "x . . . . . x . x . . . . . . .", 0.6)
            .Drum(Snare, Backbeat, 0.4)
            .Drum(Hat, SixteenthHats, 0.1)
            .Sound(Crash(62), 0, 0.1))
        .Then(new Section("E E")
            .Melody(ChipLead, "E5 . E5 . E5 . D5 E5 | E5 D5 C5 B4 C5 D5 E5 G#4", 0.26)
            .Bass(Bass, "R . . . R . R R", 2, 0.45)
            .Drum(_ => Kick(), "x . . . . . . . x . . . . . . .", 0.6)
            .Drum(Snare, Backbeat, 0.4, lastBar: SnareRoll)
            .Drum(_ => Tom(50), ". . . . . . . . . . . . . . . .", 0.4, lastBar: "x . x . . . . . . . . . . . . .")
            .Drum(_ => Tom(45), ". . . . . . . . . . . . . . . .", 0.4, lastBar: ". . . . x . x . . . . . . . . ."));

    /// <summary>D minor at a gallop: a riff on the chip lead, a brass tune over sixteenth arpeggios, a break that rises back in.</summary>
    public static Score Horde() => new Score(140)
        .Then(new Section("Dm Dm Bb C | Dm Dm Bb C")
            .Melody(ChipLead, "D5 . F5 D5 A5 . G5 F5 | E5 . F5 E5 D5 . C5 . | D5 . F5 D5 Bb5 . A5 F5 | G5 . E5 C5 E5 . G5 . | D5 . F5 D5 A5 . G5 F5 | E5 . F5 E5 D5 . A4 . | Bb4 . D5 F5 Bb5 . A5 G5 | G5 - - - E5 - . .", 0.24)
            .Comp(Brass, "c . . c . . c .", 4, 0.12)
            .Bass(Bass, "R R 8 R R R 5 R", 2, 0.42)
            .Drum(_ => Kick(), "x . . x . . x . x . . x . . x .", 0.6)
            .Drum(Snare, ". . . . X . . . . . . . X . . .", 0.36)
            .Drum(Hat, SixteenthHats, 0.1)
            .Sound(Crash(63), 0, 0.12))
        .Then(new Section("Gm Gm Dm Dm | Bb C A A")
            .Melody(Brass, "G5 - - - Bb5 - - - | A5 - G5 - F5 - D5 - | F5 - - - A5 - - - | G5 - F5 - E5 - D5 - | D6 - - - C6 - Bb5 - | C6 - - - G5 - E5 - | C#6 - - - A5 - - - | E5 - - - - - . .", 0.2)
            .Comp(SquarePluck, "1 2 3 4 5 4 3 2 1 2 3 4 5 4 3 2", 4, 0.08)
            .Bass(Bass, "R - 8 - R - 8 -", 2, 0.42)
            .Drum(_ => Kick(), FourKick, 0.6)
            .Drum(Snare, Backbeat, 0.36)
            .Drum(Hat, EighthHats, 0.1)
            .Drum(OpenHat, ". . x . . . x . . . x . . . x .", 0.06)
            .Sound(Crash(64), 0, 0.1))
        .Then(new Section("A A")
            .Bass(Bass, "R . . . . . . .", 2, 0.45)
            .Drum(_ => Kick(), "x . . . . . . . x . . . . . . .", 0.55)
            .Drum(Snare, ". . . . . . . . . . . . . . . .", 0.36, lastBar: "x . x . x . x . x x x x X X X X")
            .Drum(_ => Tom(52), ". . x . . . x . . . x . . . x .", 0.35, lastBar: ". . . . . . . . . . . . . . . .")
            .Sound(Riser(2 * 240 / 140.0), 0, 0.12));

    /// <summary>D major and unhurried: the tune on bells, then a marimba in G over a pad, with a shaker for a beat.</summary>
    public static Score Puzzle() => new Score(96)
        .Then(new Section("D Bm G A | D Bm Em A")
            .Melody(Bell, "F#5 - A5 - D6 - A5 - | B5 - - - F#5 - D5 - | G5 - B5 - D6 - B5 - | A5 - - - E5 - C#5 - | D5 - F#5 - A5 - F#5 - | D6 - - - B5 - F#5 - | G5 - F#5 - E5 - G5 - | A5 - - - - - . .", 0.3)
            .Comp(TrianglePluck, "1 3 2 3 1 3 2 3", 4, 0.1)
            .Bass(Bass, "R - - - 5 - - -", 2, 0.4)
            .Drum(_ => Kick(), "x . . . . . . . x . . . . . . .", 0.4)
            .Drum(_ => Rim(), Backbeat, 0.14)
            .Drum(Shaker, "x . o . x . o . x . o . x . o .", 0.1))
        .Then(new Section("G Em C D | G A7")
            .Melody(Marimba, "B4 - D5 - G5 - - - | E5 - G5 - B5 - - - | C5 - E5 - G5 - E5 - | F#5 - - - A5 - - - | G5 - B5 - D6 - B5 - | C#6 - - - A5 - E5 -", 0.4)
            .Pad(Pad, 3, 0.18)
            .Bass(Bass, "R - - - - - 5 -", 2, 0.4)
            .Drum(Shaker, "x . o . x . o . x . o . x . o .", 0.1)
            .Drum(_ => Rim(), ". . . . . . . . . . . . . . . .", 0.14, lastBar: ". . . . x . . . x . x . x . x x"));
}
