using PocketTrials.Game.Scenes;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Cli;

/// <summary>What the command line asked for. Every value is already validated.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = Screen.ReferenceWidth;
    public const int DefaultHeight = Screen.ReferenceHeight;
    public const int DefaultSeed = 1;

    /// <summary>No window; the game steps with a fixed frame time.</summary>
    public bool Headless { get; init; }

    /// <summary>End the run after this much game time, if set.</summary>
    public float? Seconds { get; init; }

    /// <summary>End the run after this many frames, if set.</summary>
    public int? Frames { get; init; }

    /// <summary>Full path of the folder holding preferences and analytics.</summary>
    public required string DataDir { get; init; }

    /// <summary>Name of the scene to start in; null starts at build index 0.</summary>
    public string? Scene { get; init; }

    /// <summary>The build of another catalogue (--levels), read and checked; null plays the game's own.</summary>
    public GameBuild? Levels { get; init; }

    /// <summary>Taps in command-line order.</summary>
    public IReadOnlyList<TapAction> Taps { get; init; } = [];

    /// <summary>Key presses in command-line order.</summary>
    public IReadOnlyList<KeyAction> Keys { get; init; } = [];

    /// <summary>Drags in command-line order.</summary>
    public IReadOnlyList<DragAction> Drags { get; init; } = [];

    /// <summary>The bot that plays, or null when a person plays.</summary>
    public AutoplayMode? Autoplay { get; init; }

    public bool Trace { get; init; }

    /// <summary>Screenshots in command-line order; only with a window.</summary>
    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];

    /// <summary>Where the bot saves each level at its win (window only); null saves none.</summary>
    public string? WinScreenshots { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public int Seed { get; init; } = DefaultSeed;

    /// <summary>The names --quality takes.</summary>
    public static readonly string[] QualityLevels = ["low", "medium", "high"];

    /// <summary>The window's forced render quality (one of <see cref="QualityLevels"/>), or null to choose it for the GL.</summary>
    public string? Quality { get; init; }

    /// <summary>Where a headless run writes its sound as a WAV file; null renders none.</summary>
    public string? AudioOut { get; init; }

    /// <summary>Report the start's steps after a window run (milliseconds since the process started).</summary>
    public bool BenchStart { get; init; }
}
