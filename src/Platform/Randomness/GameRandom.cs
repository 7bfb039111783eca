namespace PocketTrials.Platform.Randomness;

/// <summary>Seeded random numbers: the same seed gives the same game.</summary>
public sealed class GameRandom(int seed)
{
    private readonly Random _random = new(seed);

    public int Seed { get; } = seed;

    /// <summary>An int in [min, max); min itself when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        double unit = _random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)(min + (max - min) * Math.Min(1.0, unit));
    }

    public float Value => Range(0f, 1f);
}
