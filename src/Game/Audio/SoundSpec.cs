using PocketTrials.Platform.Audio;

namespace PocketTrials.Game.Audio;

/// <summary>How a sound plays: an effect, a sting the music ducks under, or a music loop.</summary>
internal enum SoundKind
{
    Effect,
    Sting,
    Music,
}

/// <summary>
/// One row of the mix: a sound's name, its recipe, its kind, how many copies may sound at once
/// and its level (<see cref="MixTable"/>). <see cref="Make"/> synthesises it and sets it to that level.
/// </summary>
internal sealed record SoundSpec(string Name, Func<float[]> Recipe, SoundKind Kind, int Voices, double Loudness)
{
    /// <summary>
    /// No single copy peaks above this, whatever its level asks: a shot, a hit and a death in one
    /// frame over the music stay clear of clipping. The stings may go higher, the music being
    /// ducked under them. A row the ceiling holds below its level shows in the mix bench and
    /// fails the mix tests.
    /// </summary>
    public float Ceiling => Kind == SoundKind.Sting ? 0.8f : 0.7f;

    /// <summary>A music row: its loop is written as a score, whose sections may be made side by side.</summary>
    public static SoundSpec Music(string name, Func<Score> score, double loudness) =>
        new(name, () => score().Render(), SoundKind.Music, 1, loudness) { Score = score };

    public Func<Score>? Score { get; init; }

    public SoundClip Make() => Finish(Recipe());

    /// <summary>The clip of these samples, made from the recipe, set to the row's level.</summary>
    public SoundClip Finish(float[] samples)
    {
        var measured = Audio.Loudness.Of(samples);
        float gain = (float)Math.Pow(10, (Loudness - measured.MaxMomentary) / 20);
        if (measured.Peak > 0f)
        {
            gain = Math.Min(gain, Ceiling / measured.Peak);
        }
        samples.Scale(gain);
        var bus = Kind == SoundKind.Music ? AudioBus.Music : AudioBus.Effects;
        return new SoundClip(Name, samples, bus, Voices) { Loop = Kind == SoundKind.Music, DucksMusic = Kind == SoundKind.Sting };
    }
}
