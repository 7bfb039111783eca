using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Scenes;
using PocketTrials.Game.Scenes.Catalogue;

namespace PocketTrials.Game.Cli;

/// <summary>Turns the command line of <c>pocket-trials</c> into <see cref="LaunchOptions"/>.</summary>
public static class LaunchOptionsParser
{
    public const string ProgramName = "pocket-trials";

    public const int MinSide = 64;
    public const int MaxSide = 8192;

    /// <summary>The smallest window the desktop opens; a smaller --size opens at this size.</summary>
    public const int WindowMinWidth = 200;
    public const int WindowMinHeight = 300;

    // No thousands separators or surrounding blanks, and never the current culture.
    private const NumberStyles FloatStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
    private const NumberStyles IntStyle = NumberStyles.AllowLeadingSign;

    private static readonly string[] AutoplayNames = ["A", "B", "A-idle", "B-idle", "human"];

    /// <param name="args">The arguments after the program name.</param>
    /// <param name="sceneNames">The names <c>--scene</c> accepts, matched exactly, unless <c>--levels</c> gives a catalogue of other names.</param>
    /// <param name="environment">Reads an environment variable; null when unset.</param>
    public static ParseOutcome Parse(string[] args, IReadOnlyList<string> sceneNames, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(sceneNames);
        ArgumentNullException.ThrowIfNull(environment);

        var headless = new Option<bool>("--headless")
        {
            Description = "Run without a window at a fixed frame time of 1/60 s",
        };
        var seconds = new Option<float?>("--seconds")
        {
            Description = "Quit after S seconds of game time (S > 0)",
            HelpName = "S",
            CustomParser = r => ParseSeconds(r, SingleToken(r)),
        };
        var frames = new Option<int?>("--frames")
        {
            Description = "Quit after N frames (N > 0)",
            HelpName = "N",
            CustomParser = r => ParseFrames(r, SingleToken(r)),
        };
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = $"Folder for preferences and analytics [default: {DefaultDataDirectory.Description}]",
            HelpName = "DIR",
            CustomParser = r => ParseDirectory(r, SingleToken(r)),
        };
        var scene = new Option<string?>("--scene")
        {
            Description = $"Start in this scene instead of the first: {string.Join(", ", sceneNames)}",
            HelpName = "NAME",
        };
        var levels = new Option<string?>("--levels")
        {
            Description = "Play the levels of another catalogue, a CSV file as docs/LEVELS.md describes [default: the game's own]",
            HelpName = "FILE",
        };
        var taps = new Option<TapAction[]>("--tap")
        {
            Description = "At S seconds tap at X,Y (fractions 0..1 of width and height, from top-left); repeatable",
            HelpName = "S:X,Y",
            CustomParser = r => ParseEach(r, ParseTap),
        };
        var keys = new Option<KeyAction[]>("--key")
        {
            Description = "At S seconds press the key NAME (Escape, Enter, R, Left, Right, Up, Down, Digit1, Digit2, ...) for one frame; repeatable",
            HelpName = "S:NAME",
            CustomParser = r => ParseEach(r, ParseKey),
        };
        var drags = new Option<DragAction[]>("--drag")
        {
            Description = "At S seconds press at X1,Y1, move to X2,Y2 over D seconds, release; repeatable",
            HelpName = "S:X1,Y1:X2,Y2:D",
            CustomParser = r => ParseEach(r, ParseDrag),
        };
        var autoplay = new Option<AutoplayMode?>("--autoplay")
        {
            Description = $"Let a bot play: {string.Join(", ", AutoplayNames)}",
            HelpName = "MODE",
            CustomParser = r => ParseAutoplay(r, SingleToken(r)),
        };
        var trace = new Option<bool>("--trace")
        {
            Description = "Write trace lines to standard output",
        };
        var screenshots = new Option<ScreenshotRequest[]>("--screenshot")
        {
            Description = "Save the frame at S seconds as a PNG file; repeatable, needs the window",
            HelpName = "S:FILE",
            CustomParser = r => ParseEach(r, ParseScreenshot),
        };
        var winShots = new Option<string?>("--win-screenshots")
        {
            Description = "With --autoplay: save every level at its win as DIR/win-<scene>.png; needs the window",
            HelpName = "DIR",
        };
        var size = new Option<(int Width, int Height)?>("--size")
        {
            Description = $"Window size in pixels, each side {MinSide}..{MaxSide}; the window opens at least {WindowMinWidth}x{WindowMinHeight} [default: {LaunchOptions.DefaultWidth}x{LaunchOptions.DefaultHeight}]",
            HelpName = "WxH",
            CustomParser = r => ParseSize(r, SingleToken(r)),
        };
        var quality = new Option<string?>("--quality")
        {
            Description = "Render quality of the window: low, medium (no multisampling) or high (4x multisampling) [default: chosen for the GL]",
            HelpName = "LEVEL",
        };
        quality.AcceptOnlyFromAmong(LaunchOptions.QualityLevels);
        var seed = new Option<int?>("--seed")
        {
            Description = $"Seed of the game's random numbers [default: {LaunchOptions.DefaultSeed}]",
            HelpName = "N",
            CustomParser = r => ParseSeed(r, SingleToken(r)),
        };

        var benchStart = new Option<bool>("--bench-start")
        {
            Description = "At the end of a window run, print to standard error when each step of the start was done, in milliseconds since the process started, up to the first frame drawn",
        };

        var audioOut = new Option<string?>("--audio-out")
        {
            Description = "With --headless: render the run's sound frame by frame into FILE (mono 16-bit WAV at 48 kHz)",
            HelpName = "FILE.wav",
        };

        var version = new Option<bool>("--version")
        {
            Description = "Print the game's version and exit",
        };

        var command = new Command(ProgramName, "Pocket Trials, a small casual game.");
        Option[] options = [headless, seconds, frames, dataDir, scene, levels, taps, keys, drags, autoplay, trace, screenshots, winShots, size, quality, seed, audioOut, benchStart, version, new HelpOption()];
        foreach (Option option in options)
        {
            command.Options.Add(option);
        }

        // A game has no use for @file response files; an argument starting with @ stays an argument.
        ParseResult result = command.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });

        if (result.Action is HelpAction)
        {
            using var writer = new StringWriter(CultureInfo.InvariantCulture);
            result.Invoke(new InvocationConfiguration { Output = writer, Error = writer });
            return ParseOutcome.Help(writer.ToString());
        }

        // Like --help, --version answers whatever else the line holds.
        if (result.GetValue(version))
        {
            return ParseOutcome.Help($"{ProgramName} {GameVersion.Text}");
        }

        // Unknown tokens first: a mistyped option name explains the errors that follow it.
        if (result.UnmatchedTokens.Count > 0)
        {
            return Error(DescribeUnmatched(result.UnmatchedTokens[0]));
        }

        // A repeat of an option given a value before ("--frames 5 --frames") is merged with it
        // by the parser and would pass unnoticed; every use needs its own value.
        if (OptionWithoutValue(result.Tokens, options) is { } bare)
        {
            return Error($"{bare} needs a value");
        }

        if (result.Errors.Count > 0)
        {
            return Error(result.Errors[0].Message.TrimEnd('.'));
        }

        GameBuild? build = null;
        if (result.GetValue(levels) is { } levelsFile)
        {
            if (string.IsNullOrWhiteSpace(levelsFile) || !TryGetFullPath(levelsFile, out string? levelsPath))
            {
                return Error($"--levels '{levelsFile}' is not a valid path");
            }
            try
            {
                build = new GameBuild(LevelCatalogue.Load(levelsPath, levelsFile));
            }
            catch (CatalogueException e)
            {
                return Error(e.Message);
            }
        }
        string? sceneName = result.GetValue(scene);
        if (sceneName is not null && (build?.Names ?? sceneNames) is var names && !names.Contains(sceneName, StringComparer.Ordinal))
        {
            return Error($"--scene '{sceneName}' is unknown; valid scenes: {string.Join(", ", names)}");
        }

        bool isHeadless = result.GetValue(headless);
        if (isHeadless && result.GetValue(benchStart))
        {
            return Error("--bench-start times the window's start; drop --headless");
        }
        ScreenshotRequest[] shots = result.GetValue(screenshots) ?? [];
        if (isHeadless && shots.Length > 0)
        {
            return Error("--screenshot needs the window; drop --headless");
        }
        string? winShotDir = result.GetValue(winShots);
        if (winShotDir is not null && isHeadless)
        {
            return Error("--win-screenshots needs the window; drop --headless");
        }
        if (winShotDir is not null && result.GetValue(autoplay) is null)
        {
            return Error("--win-screenshots saves the bot's wins; add --autoplay MODE");
        }
        if (winShotDir is not null && string.IsNullOrWhiteSpace(winShotDir))
        {
            return Error("--win-screenshots needs a directory");
        }
        if (winShotDir is not null)
        {
            string? problem = TryGetFullPath(winShotDir, out string? winShotPath) ? OutputDirectory.Problem(winShotPath) : "not a valid path";
            if (problem is not null)
            {
                return Error($"--win-screenshots '{winShotDir}': {problem}");
            }
        }
        foreach (var shot in shots)
        {
            if (OutputFile.Problem(shot.Path) is { } problem)
            {
                return Error($"--screenshot '{shot.Path}': {problem}");
            }
        }
        KeyAction[] keyPresses = result.GetValue(keys) ?? [];
        if (isHeadless && Array.Find(keyPresses, k => k.Key is Platform.Input.Key.F11 or Platform.Input.Key.F12) is { } windowKey)
        {
            return Error($"--key {windowKey.Key} is the window's own key ({(windowKey.Key == Platform.Input.Key.F12 ? "a screenshot" : "fullscreen")}); drop --headless");
        }

        string? audioFile = result.GetValue(audioOut);
        if (audioFile is not null && (string.IsNullOrWhiteSpace(audioFile) || !isHeadless))
        {
            return Error(isHeadless ? "--audio-out needs a file name" : "--audio-out renders a headless run; add --headless");
        }
        string? audioPath = null;
        if (audioFile is not null)
        {
            // Asked now, not after an hour of play: the file is written at the end of the run.
            string? problem = TryGetFullPath(audioFile, out audioPath) ? OutputFile.Problem(audioPath) : "not a valid path";
            if (problem is not null)
            {
                return Error($"--audio-out '{audioFile}': {problem}");
            }
        }

        string? directory = result.GetValue(dataDir);
        if (directory is null)
        {
            directory = DefaultDataDirectory.Find(environment, out string missing);
            if (directory is null)
            {
                return Error($"cannot find a data directory: {missing}; pass --data-dir DIR");
            }
        }

        (int width, int height) = result.GetValue(size) ?? (LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);

        return ParseOutcome.Run(new LaunchOptions
        {
            Headless = isHeadless,
            Seconds = result.GetValue(seconds),
            Frames = result.GetValue(frames),
            DataDir = directory,
            Scene = sceneName,
            Levels = build,
            Taps = result.GetValue(taps) ?? [],
            Keys = keyPresses,
            Drags = result.GetValue(drags) ?? [],
            Autoplay = result.GetValue(autoplay),
            Trace = result.GetValue(trace),
            Screenshots = shots,
            WinScreenshots = winShotDir is null ? null : Path.GetFullPath(winShotDir),
            Width = width,
            Height = height,
            Seed = result.GetValue(seed) ?? LaunchOptions.DefaultSeed,
            Quality = result.GetValue(quality),
            AudioOut = audioPath,
            BenchStart = result.GetValue(benchStart),
        });
    }

    private static ParseOutcome Error(string message)
    {
        // The caller prints exactly one line, even when a value held a line break.
        string oneLine = string.Join(' ', message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries));
        return ParseOutcome.Error($"{ProgramName}: {oneLine}");
    }

    private static string DescribeUnmatched(string token) =>
        token.Length > 1 && token[0] == '-'
            ? $"unknown option {token}"
            : $"unexpected argument '{token}'";

    // Arity guarantees a token before a custom parser runs; empty text is rejected like any bad value.
    private static string SingleToken(ArgumentResult result) =>
        result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;

    private static T[] ParseEach<T>(ArgumentResult result, Func<ArgumentResult, string, T?> parse)
        where T : class
    {
        var values = new List<T>(result.Tokens.Count);
        foreach (Token token in result.Tokens)
        {
            T? value = parse(result, token.Value);
            if (value is null)
            {
                return [];
            }

            values.Add(value);
        }

        return [.. values];
    }

    private static T? Fail<T>(ArgumentResult result, string message)
    {
        result.AddError(message);
        return default;
    }

    private static float? ParseSeconds(ArgumentResult result, string text) =>
        TryParseFloat(text, out float value) && float.IsFinite(value) && value > 0
            ? value
            : Fail<float?>(result, $"--seconds '{text}' is not a number > 0");

    private static int? ParseFrames(ArgumentResult result, string text) =>
        int.TryParse(text, IntStyle, CultureInfo.InvariantCulture, out int value) && value > 0
            ? value
            : Fail<int?>(result, $"--frames '{text}' is not a whole number > 0");

    private static int? ParseSeed(ArgumentResult result, string text) =>
        int.TryParse(text, IntStyle, CultureInfo.InvariantCulture, out int value)
            ? value
            : Fail<int?>(result, $"--seed '{text}' is not a whole number");

    private static string? ParseDirectory(ArgumentResult result, string text) =>
        // Blanks alone would name a folder " " in the working directory, which no one means.
        !string.IsNullOrWhiteSpace(text) && TryGetFullPath(text, out string? path)
            ? path
            : Fail<string>(result, $"--data-dir '{text}' is not a valid path");

    private static AutoplayMode? ParseAutoplay(ArgumentResult result, string text) => text switch
    {
        "A" => AutoplayMode.A,
        "B" => AutoplayMode.B,
        "A-idle" => AutoplayMode.AIdle,
        "B-idle" => AutoplayMode.BIdle,
        "human" => AutoplayMode.Human,
        _ => Fail<AutoplayMode?>(result, $"--autoplay '{text}' is not one of {string.Join(", ", AutoplayNames)}"),
    };

    private static (int Width, int Height)? ParseSize(ArgumentResult result, string text)
    {
        string[] parts = text.Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            return Fail<(int, int)?>(result, $"--size '{text}' is not WxH");
        }

        if (!IsSide(width) || !IsSide(height))
        {
            return Fail<(int, int)?>(result, $"--size '{text}': each side must be within {MinSide}..{MaxSide}");
        }

        return (width, height);
    }

    private static TapAction? ParseTap(ArgumentResult result, string text)
    {
        string[] parts = text.Split(':');
        if (parts.Length != 2
            || !TryParseFloat(parts[0], out float time)
            || !TryParsePoint(parts[1], out float x, out float y))
        {
            return Fail<TapAction>(result, $"--tap '{text}' is not S:X,Y");
        }

        if (!IsTime(time))
        {
            return Fail<TapAction>(result, $"--tap '{text}': time S must be finite and >= 0");
        }

        if (!IsFraction(x) || !IsFraction(y))
        {
            return Fail<TapAction>(result, $"--tap '{text}': X and Y must be within 0..1");
        }

        return new TapAction(time, x, y);
    }

    private static KeyAction? ParseKey(ArgumentResult result, string text)
    {
        string[] parts = text.Split(':');
        if (parts.Length != 2 || !TryParseFloat(parts[0], out float time) || !IsTime(time))
        {
            return Fail<KeyAction>(result, $"--key '{text}' is not S:NAME with a time S >= 0");
        }
        if (!TryParseKeyName(parts[1], out Platform.Input.Key key))
        {
            return Fail<KeyAction>(result, $"--key '{text}': unknown key '{parts[1]}'");
        }
        return new KeyAction(time, key);
    }

    // One key's own name, any case: Enum.TryParse would also take " 1" as the key numbered 1
    // and "Escape,Enter" as the key whose number is their sum.
    private static bool TryParseKeyName(string name, out Platform.Input.Key key)
    {
        foreach (Platform.Input.Key candidate in Enum.GetValues<Platform.Input.Key>())
        {
            if (string.Equals(candidate.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                key = candidate;
                return true;
            }
        }
        key = default;
        return false;
    }

    /// <summary>The first option (as written) that takes a value but is not followed by one.</summary>
    private static string? OptionWithoutValue(IReadOnlyList<Token> tokens, Option[] options)
    {
        for (int i = 0; i < tokens.Count; i++)
        {
            if (tokens[i].Type != TokenType.Option)
            {
                continue;
            }
            var option = Array.Find(options, o => o.Name == tokens[i].Value || o.Aliases.Contains(tokens[i].Value));
            bool takesValue = option is not null && option is not Option<bool> && option is not HelpOption;
            if (takesValue && (i + 1 == tokens.Count || tokens[i + 1].Type != TokenType.Argument))
            {
                return tokens[i].Value;
            }
        }
        return null;
    }

    private static DragAction? ParseDrag(ArgumentResult result, string text)
    {
        string[] parts = text.Split(':');
        if (parts.Length != 4
            || !TryParseFloat(parts[0], out float time)
            || !TryParsePoint(parts[1], out float x1, out float y1)
            || !TryParsePoint(parts[2], out float x2, out float y2)
            || !TryParseFloat(parts[3], out float duration))
        {
            return Fail<DragAction>(result, $"--drag '{text}' is not S:X1,Y1:X2,Y2:D");
        }

        if (!IsTime(time))
        {
            return Fail<DragAction>(result, $"--drag '{text}': time S must be finite and >= 0");
        }

        if (!IsFraction(x1) || !IsFraction(y1) || !IsFraction(x2) || !IsFraction(y2))
        {
            return Fail<DragAction>(result, $"--drag '{text}': X1, Y1, X2 and Y2 must be within 0..1");
        }

        if (!float.IsFinite(duration) || duration <= 0)
        {
            return Fail<DragAction>(result, $"--drag '{text}': duration D must be finite and > 0");
        }

        return new DragAction(time, x1, y1, x2, y2, duration);
    }

    private static ScreenshotRequest? ParseScreenshot(ArgumentResult result, string text)
    {
        // Split at the first colon only: the file name may hold colons of its own.
        int colon = text.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0 || !TryParseFloat(text[..colon], out float time))
        {
            return Fail<ScreenshotRequest>(result, $"--screenshot '{text}' is not S:FILE");
        }

        if (!IsTime(time))
        {
            return Fail<ScreenshotRequest>(result, $"--screenshot '{text}': time S must be finite and >= 0");
        }

        string file = text[(colon + 1)..];
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return Fail<ScreenshotRequest>(result, $"--screenshot '{text}': FILE must end in .png");
        }

        if (!TryGetFullPath(file, out string? path))
        {
            return Fail<ScreenshotRequest>(result, $"--screenshot '{text}': FILE is not a valid path");
        }

        return new ScreenshotRequest(time, path);
    }

    private static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, FloatStyle, CultureInfo.InvariantCulture, out value);

    private static bool TryParsePoint(string text, out float x, out float y)
    {
        string[] parts = text.Split(',');
        x = 0;
        y = 0;
        return parts.Length == 2 && TryParseFloat(parts[0], out x) && TryParseFloat(parts[1], out y);
    }

    private static bool TryGetFullPath(string text, [NotNullWhen(true)] out string? path)
    {
        path = null;
        if (text.Length == 0)
        {
            return false;
        }

        try
        {
            path = Path.GetFullPath(text);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static bool IsTime(float value) => float.IsFinite(value) && value >= 0;

    private static bool IsFraction(float value) => value is >= 0 and <= 1;

    private static bool IsSide(int value) => value is >= MinSide and <= MaxSide;
}
