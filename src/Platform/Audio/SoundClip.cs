namespace PocketTrials.Platform.Audio;

/// <summary>
/// A named sound as mono samples at <see cref="AudioFormat.SampleRate"/>, with how it plays: its
/// bus, how many copies may sound at once, whether it loops, whether the music ducks under it.
/// The samples are shared by every voice and never change after the clip is made.
/// </summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, AudioBus bus = AudioBus.Effects, int maxVoices = 4)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVoices, 1);
        if (samples.Length == 0)
        {
            throw new ArgumentException($"sound '{name}' has no samples", nameof(samples));
        }
        Name = name;
        Samples = samples;
        Bus = bus;
        MaxVoices = maxVoices;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public AudioBus Bus { get; }

    /// <summary>At most this many copies sound at once; a new one takes over from the oldest.</summary>
    public int MaxVoices { get; }

    /// <summary>Plays from the start again when it ends, until stopped.</summary>
    public bool Loop { get; init; }

    /// <summary>The music bus drops while this sounds (the win and fail stings).</summary>
    public bool DucksMusic { get; init; }

    /// <summary>Length in seconds.</summary>
    public double Duration => Samples.Length / (double)AudioFormat.SampleRate;
}
