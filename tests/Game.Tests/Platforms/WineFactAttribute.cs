namespace PocketTrials.Game.Tests.Platforms;

/// <summary>A test that needs Wine: skipped, saying why, only where no Wine is installed.</summary>
public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute()
    {
        if (WinePrefix.Loader is null)
        {
            Skip = "wine64 is not installed (scripts/install-test-deps.sh installs it)";
        }
    }
}
