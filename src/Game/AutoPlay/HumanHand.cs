using System.Numerics;
using PocketTrials.Platform.Randomness;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.AutoPlay;

/// <summary>
/// A person's limits, for the human-like bot: it acts about a quarter of a second after it sees
/// something, lands a few percent of the screen off where it means to, and drags no faster than
/// a thumb moves. Its own random numbers (from the run's seed) leave the game's untouched.
/// </summary>
public sealed class HumanHand(int seed)
{
    /// <summary>Mean seconds from seeing to acting.</summary>
    public const float ReactionSeconds = 0.25f;

    /// <summary>Spread of a tap or an aim, as a fraction of the frame's width (one standard deviation).</summary>
    public const float ErrorOfWidth = 0.02f;

    /// <summary>The fastest drag, in frame heights a second.</summary>
    public const float DragHeightsPerSecond = 1.2f;

    private readonly GameRandom _random = new(unchecked(seed * 7919 + 104_729));

    /// <summary>How long this reaction takes: about 250 ms, never under 170 ms.</summary>
    public float Reaction() => Math.Clamp(ReactionSeconds + 0.04f * Gaussian(), 0.17f, 0.4f);

    /// <summary>Where a hand aiming at <paramref name="point"/> lands, kept on the frame.</summary>
    public Vector2 Miss(Vector2 point, Screen screen, float scale = 1f)
    {
        float sigma = ErrorOfWidth * screen.Width * scale;
        return screen.ClampToFrame(point + new Vector2(Gaussian(), Gaussian()) * sigma);
    }

    /// <summary>Pixels a drag covers in one frame of <paramref name="seconds"/> at the fastest.</summary>
    public static float MaxDragStep(Screen screen, float seconds) => DragHeightsPerSecond * screen.Height * seconds;

    /// <summary>A drag lasts at least as long as the thumb needs to cover it.</summary>
    public static float DragSeconds(Vector2 from, Vector2 to, float wanted, Screen screen) =>
        Math.Max(wanted, Vector2.Distance(from, to) / (DragHeightsPerSecond * screen.Height));

    /// <summary>A coin toss (which answer a person picks).</summary>
    public bool Toss() => _random.Value < 0.5f;

    public float Range(float min, float max) => _random.Range(min, max);

    private float Gaussian()
    {
        // Box-Muller from two uniform draws; the first kept off zero for the log.
        float u = Math.Max(_random.Value, 1e-6f);
        float v = _random.Value;
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(2f * MathF.PI * v);
    }
}
