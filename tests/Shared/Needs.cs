namespace PocketTrials.Tests;

/// <summary>
/// What a test needs of the machine beyond .NET (a virtual screen, Wine, a shell tool). Where
/// it is missing the test reports itself skipped with the reason, so a developer's first
/// <c>dotnet test</c> off Linux or without Xvfb is green; such a test carries
/// <c>[SkippableFact]</c> or <c>[SkippableTheory]</c> (in a plain <c>[Fact]</c> a missing tool
/// fails). CI installs everything and sets <see cref="EveryTestRuns"/>, which turns each such
/// skip into a failure: a run there can never pass by skipping.
/// </summary>
internal static class Needs
{
    /// <summary>Set to 1 by .ci/run: a test that would skip fails instead.</summary>
    public const string EveryTestRuns = "POCKET_TRIALS_EVERY_TEST_RUNS";

    /// <summary>The named programs on the PATH (scripts/install-test-deps.sh installs them on Linux).</summary>
    public static void Tools(params string[] tools)
    {
        ArgumentNullException.ThrowIfNull(tools);
        if (tools.FirstOrDefault(t => !OnPath(t)) is { } missing)
        {
            Lacking($"{missing} is not installed (scripts/install-test-deps.sh installs it)");
        }
    }

    /// <summary>A machine that has <paramref name="what"/> (<paramref name="found"/>), else a skip saying what lacks.</summary>
    public static void That(bool found, string what)
    {
        if (!found)
        {
            Lacking(what);
        }
    }

    public static bool OnPath(string tool)
    {
        string[] names = OperatingSystem.IsWindows() ? [tool + ".exe", tool] : [tool];
        return (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => names.Any(name => File.Exists(Path.Combine(dir, name))));
    }

    private static void Lacking(string reason)
    {
        if (Environment.GetEnvironmentVariable(EveryTestRuns) == "1")
        {
            Assert.Fail($"{reason}; {EveryTestRuns}=1 lets no test skip");
        }
        throw new SkipException(reason);
    }
}
