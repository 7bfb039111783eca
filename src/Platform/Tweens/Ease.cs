namespace PocketTrials.Platform.Tweens;

public enum Ease
{
    /// <summary>The default of every tween.</summary>
    OutQuad,
    Linear,
    OutBack,
    InBack,
    InQuad,
    InOutQuad,
}

public static class Easing
{
    // The usual overshoot of back easing (about 10 %).
    private const float Back = 1.70158f;

    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        Ease.InQuad => t * t,
        // Stryker disable once Equality : both halves give 0.5 at the middle, so < and <= agree
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
        Ease.OutBack => 1f + (Back + 1f) * MathF.Pow(t - 1f, 3f) + Back * MathF.Pow(t - 1f, 2f),
        Ease.InBack => (Back + 1f) * t * t * t - Back * t * t,
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
    };
}
