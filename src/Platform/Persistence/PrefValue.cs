namespace PocketTrials.Platform.Persistence;

/// <summary>One stored preference: an int or a float, tagged with which.</summary>
internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f);

    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value);

    /// <summary>Bitwise sameness, so 0 and -0 differ and a rewrite of either is not skipped.</summary>
    public bool SameAs(PrefValue other) =>
        Kind == other.Kind
        && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float);
}
