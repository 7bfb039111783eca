using System.Reflection;

namespace PocketTrials.Game.Flow;

/// <summary>The release this build is, as the build stamped it from the one version in Directory.Build.props.</summary>
public static class GameVersion
{
    public const string Name = "Pocket Trials";

    /// <summary>"1.1.0": what <c>--version</c>, the settings panel and crash reports show.</summary>
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "unknown";
}
