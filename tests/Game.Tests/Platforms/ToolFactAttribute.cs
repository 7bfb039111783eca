namespace PocketTrials.Game.Tests.Platforms;

/// <summary>A test that needs the named tools on the PATH: skipped, saying why, only where one is missing.</summary>
public sealed class ToolFactAttribute : FactAttribute
{
    public ToolFactAttribute(params string[] tools)
    {
        string[] path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':');
        string? missing = tools.FirstOrDefault(t => !path.Any(dir => File.Exists(Path.Combine(dir, t))));
        if (missing is not null)
        {
            Skip = $"{missing} is not installed (scripts/install-test-deps.sh installs it)";
        }
    }
}
