using PocketTrials.Platform.Audio;
using static PocketTrials.Game.Audio.Synth;

namespace PocketTrials.Game.Audio;

/// <summary>
/// A music loop written as sections played in order at one tempo: each section is bars of
/// chords with the parts that play over them (see <see cref="Section"/>). Each section is
/// recorded into its own stretch of the loop (a <see cref="Take"/>, so the sections of a loop can
/// be made side by side), then what rang past each section is added over the next, and the last
/// section's tail round into the loop's start, so the loop joins without a seam.
/// </summary>
internal sealed class Score
{
    /// <summary>How long a section's last notes may ring past its end (the longest is a crash cymbal).</summary>
    public const double TailSeconds = 2;

    private readonly List<Section> _sections = [];

    public Score(double bpm)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bpm);
        BarSeconds = 240 / bpm;
    }

    /// <summary>One bar of four beats.</summary>
    public double BarSeconds { get; }

    public int Bars => _sections.Sum(s => s.Bars);

    public double Seconds => Bars * BarSeconds;

    public int SectionCount => _sections.Count;

    public Score Then(Section section)
    {
        ArgumentNullException.ThrowIfNull(section);
        _sections.Add(section);
        return this;
    }

    /// <summary>The whole loop, its sections recorded one after another.</summary>
    public float[] Render()
    {
        var loop = Silence(Seconds);
        var tails = new float[SectionCount][];
        for (int k = 0; k < tails.Length; k++)
        {
            tails[k] = Record(loop, k);
        }
        return AddTails(loop, tails);
    }

    /// <summary>Plays section <paramref name="k"/> into its stretch of <paramref name="loop"/>; returns what rang on past it.</summary>
    public float[] Record(float[] loop, int k)
    {
        ArgumentNullException.ThrowIfNull(loop);
        int start = 0;
        for (int i = 0; i < k; i++)
        {
            start += SectionSamples(i);
        }
        // The last section's stretch runs to the loop's end, whatever the rounding.
        int length = k == _sections.Count - 1 ? loop.Length - start : SectionSamples(k);
        var take = new Take(loop, start, length, TailSeconds, BarSeconds);
        _sections[k].Play(take);
        return take.Tail;
    }

    /// <summary>Each section's tail over the start of the next, the last one's round into the loop's start.</summary>
    public float[] AddTails(float[] loop, float[][] tails)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(tails);
        int end = 0;
        for (int k = 0; k < _sections.Count; k++)
        {
            end += k == _sections.Count - 1 ? loop.Length - end : SectionSamples(k);
            Add(loop, tails[k], end / (double)AudioFormat.SampleRate, wrap: true);
        }
        return loop;
    }

    private int SectionSamples(int k) => AudioFormat.SamplesIn(_sections[k].Bars * BarSeconds);
}
