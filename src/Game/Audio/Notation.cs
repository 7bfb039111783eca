using System.Globalization;

namespace PocketTrials.Game.Audio;

/// <summary>
/// The little notation the music is written in. Notes are names with an octave ("C5", "F#4",
/// "Bb3"; C4 is middle C). Chords are a root and a quality ("C", "Am", "G7", "Fmaj7", "Dm7",
/// "Csus4"). A line of steps is tokens split by spaces, bars marked with "|" for the eye; "-"
/// holds the note before, "." rests.
/// </summary>
internal static class Notation
{
    public const string Hold = "-";
    public const string Rest = ".";

    /// <summary>The tokens of a line of steps, bar lines dropped.</summary>
    public static string[] Steps(string line) =>
        line.Split((char[])[' ', '|', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The MIDI number of a note name.</summary>
    public static int Note(string name)
    {
        int at = 1;
        int pc = PitchClass(name, ref at);
        if (!int.TryParse(name.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
        {
            throw new FormatException($"'{name}' is not a note (a name and an octave, such as C5 or F#4)");
        }
        return 12 * (octave + 1) + pc;
    }

    /// <summary>A chord's root as a pitch class (0 = C) and its tones as semitones above the root.</summary>
    public static (int Root, int[] Tones) Chord(string symbol)
    {
        int at = 1;
        int root = PitchClass(symbol, ref at);
        int[] tones = symbol[at..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus4" => [0, 5, 7],
            "sus2" => [0, 2, 7],
            "dim" => [0, 3, 6],
            var q => throw new FormatException($"'{symbol}': no chord quality '{q}'"),
        };
        return (root, tones);
    }

    private static int PitchClass(string name, ref int at)
    {
        if (name.Length == 0)
        {
            throw new FormatException("an empty note");
        }
        int pc = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{name}' does not start with a note letter"),
        };
        if (at < name.Length && name[at] is '#' or 'b')
        {
            pc += name[at] == '#' ? 1 : -1;
            at++;
        }
        return (pc + 12) % 12;
    }
}
