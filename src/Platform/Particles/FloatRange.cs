using PocketTrials.Platform.Randomness;

namespace PocketTrials.Platform.Particles;

/// <summary>A closed range a start value is picked from; equal ends give a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value)
        : this(value, value)
    {
    }

    /// <summary>Equal ends draw no random number, so a constant does not shift the sequence of the others.</summary>
    public float Sample(GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return Min == Max ? Min : random.Range(Min, Max);
    }
}
