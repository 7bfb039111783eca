using System.Globalization;
using PocketTrials.Game.Cli;

namespace PocketTrials.Game.Tests.Cli;

public sealed class LaunchOptionsParserTests
{
    private const string Home = "/home/player";

    private static readonly string[] Scenes = ["Intro", "Main", "0", "1", "2", "3", "4", "5", "6"];

    private static readonly string[] OptionNames =
    [
        "--headless", "--seconds", "--frames", "--data-dir", "--scene", "--levels", "--tap", "--drag",
        "--autoplay", "--trace", "--screenshot", "--size", "--seed", "--help",
        "--key", "--win-screenshots", "--quality", "--audio-out", "--bench-start", "--version",
    ];

    private static ParseOutcome Parse(string[] args, Func<string, string?>? environment = null) =>
        LaunchOptionsParser.Parse(args, Scenes, environment ?? (name => name == "HOME" ? Home : null));

    private static LaunchOptions ParseOk(params string[] args) => ParseOk(args, null);

    private static LaunchOptions ParseOk(string[] args, Func<string, string?>? environment)
    {
        ParseOutcome outcome = Parse(args, environment);
        Assert.True(outcome.Options is not null, $"expected options, got: {outcome.Output}");
        Assert.Equal(0, outcome.ExitCode);
        Assert.Null(outcome.Output);
        return outcome.Options;
    }

    private static string ParseError(params string[] args)
    {
        ParseOutcome outcome = Parse(args);
        Assert.True(outcome.Options is null, "expected an error, got options");
        Assert.Equal(2, outcome.ExitCode);
        Assert.True(outcome.IsError);
        Assert.NotNull(outcome.Output);
        Assert.StartsWith("pocket-trials: ", outcome.Output, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', outcome.Output);
        Assert.DoesNotContain('\r', outcome.Output);
        return outcome.Output;
    }

    [Fact]
    public void Levels_PlaysTheCatalogueGiven_AndSceneNamesItsLevels()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("mine.csv"), "name,kind,path\nfirst,bridge,-1 -0.5; 1 -0.5\nsecond,bridge,-1.2 -0.4; 1.2 -0.4\n");

        var options = ParseOk("--levels", dir.File("mine.csv"), "--scene", "second");

        Assert.NotNull(options.Levels);
        Assert.Equal(["Intro", "Main", "first", "second"], options.Levels.Names);
        Assert.Equal("second", options.Scene);
        Assert.Null(ParseOk().Levels);
        // A scene of the game's own catalogue is not one of this one's.
        Assert.Equal("pocket-trials: --scene '6' is unknown; valid scenes: Intro, Main, first, second", ParseError("--levels", dir.File("mine.csv"), "--scene", "6"));
    }

    [Fact]
    public void Levels_ABadCatalogue_IsRefusedInOneLine_NamingItAsGiven()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("bad.csv"), "name,kind,path\nfirst,bridge,-1 -0.5; 1 -0.5\nfirst,bridge,-1 -0.5; 1 -0.5\n");
        string shown = Path.GetRelativePath(Environment.CurrentDirectory, dir.File("bad.csv"));

        Assert.Equal($"pocket-trials: {shown} row 3, column name: 'first' is the name of row 2 too", ParseError("--levels", shown));
        Assert.Equal($"pocket-trials: {dir.File("none.csv")}: no such file", ParseError("--levels", dir.File("none.csv")));
        Assert.Equal("pocket-trials: --levels needs a value", ParseError("--levels"));
    }

    [Fact]
    public void NoArguments_GiveTheDefaults()
    {
        LaunchOptions options = ParseOk();

        Assert.False(options.Headless);
        Assert.Null(options.Seconds);
        Assert.Null(options.Frames);
        Assert.Equal("/home/player/.local/share/pocket-trials", options.DataDir);
        Assert.Null(options.Scene);
        Assert.Empty(options.Taps);
        Assert.Empty(options.Drags);
        Assert.Null(options.Autoplay);
        Assert.False(options.Trace);
        Assert.Empty(options.Screenshots);
        Assert.Equal(540, options.Width);
        Assert.Equal(960, options.Height);
        Assert.Equal(1, options.Seed);
    }

    [Fact]
    public void EveryOption_IsParsed()
    {
        LaunchOptions options = ParseOk(
            "--seconds", "2.5", "--frames", "300", "--data-dir", "saves/../data", "--scene", "3",
            "--tap", "1:0.25,0.75", "--drag", "0.5:0,0.1:1,0.9:0.25", "--autoplay", "B-idle", "--trace",
            "--screenshot", "1.5:shots/a.PNG", "--screenshot", "0:b.png", "--size", "720x1280", "--seed", "-7");

        Assert.False(options.Headless);
        Assert.Equal(2.5f, options.Seconds);
        Assert.Equal(300, options.Frames);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "data"), options.DataDir);
        Assert.Equal("3", options.Scene);
        Assert.Equal([new TapAction(1f, 0.25f, 0.75f)], options.Taps);
        Assert.Equal([new DragAction(0.5f, 0f, 0.1f, 1f, 0.9f, 0.25f)], options.Drags);
        Assert.Equal(AutoplayMode.BIdle, options.Autoplay);
        Assert.True(options.Trace);
        Assert.Equal(
            [
                new ScreenshotRequest(1.5f, Path.Combine(Environment.CurrentDirectory, "shots", "a.PNG")),
                new ScreenshotRequest(0f, Path.Combine(Environment.CurrentDirectory, "b.png")),
            ],
            options.Screenshots);
        Assert.Equal(720, options.Width);
        Assert.Equal(1280, options.Height);
        Assert.Equal(-7, options.Seed);
    }

    [Fact]
    public void Headless_WithTapsAndLimits_IsAccepted()
    {
        LaunchOptions options = ParseOk("--headless", "--frames", "10", "--tap", "0:0.5,0.5");

        Assert.True(options.Headless);
        Assert.Equal(10, options.Frames);
        Assert.Single(options.Taps);
    }

    [Fact]
    public void RepeatedTaps_KeepCommandLineOrder_AndAcceptTheEdges()
    {
        LaunchOptions options = ParseOk("--tap", "2:1,1", "--tap", "0.5:0,0", "--tap", "1:0.5,0.5", "--tap", "0:0,1");

        Assert.Equal(
            [
                new TapAction(2f, 1f, 1f),
                new TapAction(0.5f, 0f, 0f),
                new TapAction(1f, 0.5f, 0.5f),
                new TapAction(0f, 0f, 1f),
            ],
            options.Taps);
    }

    [Fact]
    public void RepeatedDrags_KeepCommandLineOrder()
    {
        LaunchOptions options = ParseOk("--drag", "3:0,0:1,1:1", "--drag", "1:1,1:0,0:0.5");

        Assert.Equal([3f, 1f], options.Drags.Select(d => d.Time));
    }

    [Theory]
    [InlineData("A", AutoplayMode.A)]
    [InlineData("B", AutoplayMode.B)]
    [InlineData("A-idle", AutoplayMode.AIdle)]
    [InlineData("B-idle", AutoplayMode.BIdle)]
    [InlineData("human", AutoplayMode.Human)]
    public void Autoplay_AcceptsEachMode(string text, AutoplayMode expected)
    {
        Assert.Equal(expected, ParseOk("--autoplay", text).Autoplay);
    }

    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--quality", "low" }, "low")]
    [InlineData(new[] { "--quality", "medium" }, "medium")]
    [InlineData(new[] { "--quality", "high" }, "high")]
    public void Quality_IsForcedOnlyWhenGiven(string[] args, string? expected)
    {
        Assert.Equal(expected, ParseOk(args).Quality);
    }

    [Fact]
    public void Quality_OutsideTheLevels_IsAnError()
    {
        Assert.Contains("ultra", ParseError("--quality", "ultra"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("64x64", 64, 64)]
    [InlineData("8192x8192", 8192, 8192)]
    [InlineData("540x960", 540, 960)]
    public void Size_AcceptsTheWholeRange(string text, int width, int height)
    {
        LaunchOptions options = ParseOk("--size", text);

        Assert.Equal(width, options.Width);
        Assert.Equal(height, options.Height);
    }

    [Theory]
    [InlineData("/xdg", Home, "/xdg/pocket-trials")]
    [InlineData("/xdg/../shared", Home, "/shared/pocket-trials")]
    [InlineData("", Home, "/home/player/.local/share/pocket-trials")]
    [InlineData(null, Home, "/home/player/.local/share/pocket-trials")]
    [InlineData("relative/xdg", Home, "/home/player/.local/share/pocket-trials")]
    [InlineData("/xdg", null, "/xdg/pocket-trials")]
    public void DataDir_DefaultsToXdgWhenAbsolute_ElseHome(string? xdg, string? home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        LaunchOptions options = ParseOk([], name => environment.GetValueOrDefault(name));

        Assert.Equal(expected, options.DataDir);
    }

    [Fact]
    public void DataDir_Given_NeedsNoEnvironment()
    {
        LaunchOptions options = ParseOk(["--data-dir", "/srv/game/"], _ => null);

        Assert.Equal("/srv/game/", options.DataDir);
    }

    [Fact]
    public void DataDir_WithoutHomeOrXdg_IsAnError()
    {
        ParseOutcome outcome = Parse([], _ => null);

        Assert.Null(outcome.Options);
        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("--data-dir", outcome.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--foo", "unknown option --foo")]
    [InlineData("--seed 3 --sede 4", "unknown option --sede")]
    [InlineData("extra", "unexpected argument 'extra'")]
    [InlineData("--headless --screenshot 1:a.png", "--screenshot needs the window; drop --headless")]
    [InlineData("--headless --bench-start", "--bench-start times the window's start; drop --headless")]
    [InlineData("--seconds", "--seconds")]
    [InlineData("--seconds 0", "--seconds '0'")]
    [InlineData("--seconds -1", "--seconds '-1'")]
    [InlineData("--seconds abc", "--seconds 'abc'")]
    [InlineData("--seconds NaN", "--seconds 'NaN'")]
    [InlineData("--seconds 1e40", "--seconds '1e40'")]
    [InlineData("--seconds 1 --seconds 2", "--seconds")]
    // A repeat with its value missing is merged into the first by the parser; each needs its own.
    [InlineData("--frames 5 --frames", "--frames needs a value")]
    [InlineData("--seed 5 --seed", "--seed needs a value")]
    [InlineData("--data-dir d --data-dir", "--data-dir needs a value")]
    [InlineData("--tap 0:0.5,0.5 --tap", "--tap needs a value")]
    [InlineData("--win-screenshots /tmp", "--win-screenshots saves the bot's wins; add --autoplay MODE")]
    [InlineData("--headless --audio-out /dev/full", "--audio-out '/dev/full': /dev/full is not a regular file")]
    [InlineData("--headless --audio-out /tmp", "/tmp is a directory")]
    [InlineData("--headless --audio-out /dev/null/x.wav", "/dev/null is not a directory")]
    [InlineData("--headless --audio-out /proc/x.wav", "/proc is not writable")]
    [InlineData("--audio-out x.wav", "--audio-out renders a headless run; add --headless")]
    [InlineData("--frames 0", "--frames '0'")]
    [InlineData("--frames 1.5", "--frames '1.5'")]
    [InlineData("--seed abc", "--seed 'abc'")]
    [InlineData("--seed 1.5", "--seed '1.5'")]
    [InlineData("--seed 99999999999", "--seed '99999999999'")]
    [InlineData("--size 63x960", "--size '63x960'")]
    [InlineData("--size 540x8193", "--size '540x8193'")]
    [InlineData("--size 540", "--size '540'")]
    [InlineData("--size 540x960x1", "--size '540x960x1'")]
    [InlineData("--size -540x960", "--size '-540x960'")]
    [InlineData("--scene Foo", "--scene 'Foo' is unknown; valid scenes: Intro, Main, 0, 1, 2, 3, 4, 5, 6")]
    [InlineData("--scene intro", "--scene 'intro'")]
    [InlineData("--autoplay a", "--autoplay 'a' is not one of A, B, A-idle, B-idle")]
    [InlineData("--autoplay A-Idle", "--autoplay 'A-Idle'")]
    [InlineData("--tap 5.5:0.5", "--tap '5.5:0.5' is not S:X,Y")]
    [InlineData("--tap 1:0.5,0.5,0.5", "--tap '1:0.5,0.5,0.5' is not S:X,Y")]
    [InlineData("--tap 1,5:0.5,0.5", "--tap '1,5:0.5,0.5' is not S:X,Y")]
    [InlineData("--tap 1:1.5,0.5", "--tap '1:1.5,0.5'")]
    [InlineData("--tap 1:0.5,-0.1", "--tap '1:0.5,-0.1'")]
    [InlineData("--tap -1:0.5,0.5", "--tap '-1:0.5,0.5'")]
    [InlineData("--tap Infinity:0.5,0.5", "--tap 'Infinity:0.5,0.5'")]
    [InlineData("--tap 0:0.5,0.5 --tap 1:2,2", "--tap '1:2,2'")]
    [InlineData("--drag 0:0,0:1,1", "--drag '0:0,0:1,1' is not S:X1,Y1:X2,Y2:D")]
    [InlineData("--drag 0:0,0:1,1:0", "--drag '0:0,0:1,1:0'")]
    [InlineData("--drag 0:0,0:1,1:-1", "--drag '0:0,0:1,1:-1'")]
    [InlineData("--drag 0:0,0:1.5,1:1", "--drag '0:0,0:1.5,1:1'")]
    [InlineData("--drag -1:0,0:1,1:1", "--drag '-1:0,0:1,1:1'")]
    [InlineData("--screenshot 1:shot.jpg", "--screenshot '1:shot.jpg'")]
    [InlineData("--screenshot 1:", "--screenshot '1:'")]
    [InlineData("--screenshot shot.png", "--screenshot 'shot.png'")]
    [InlineData("--screenshot -1:shot.png", "--screenshot '-1:shot.png'")]
    public void BadArguments_GiveAOneLineErrorNamingTheOption(string commandLine, string expected)
    {
        string message = ParseError(commandLine.Split(' '));

        Assert.Contains(expected, message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--data-dir", "\t ")]
    [InlineData("--scene", "")]
    [InlineData("--screenshot", "1:bad\nname.jpg")]
    [InlineData("--tap", "1:0.5,\r\n0.5")]
    public void AwkwardValues_StillGiveAOneLineError(string option, string value)
    {
        string message = ParseError(option, value);

        Assert.Contains(option, message, StringComparison.Ordinal);
    }

    [Fact]
    public void Numbers_IgnoreTheCurrentCulture()
    {
        CultureInfo original = CultureInfo.CurrentCulture;
        // Globalization is invariant in this build, so a German-style culture is made by hand.
        var german = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        german.NumberFormat.NumberDecimalSeparator = ",";
        german.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = german;

            LaunchOptions options = ParseOk(
                "--seconds", "0.5", "--tap", "0.25:0.5,0.75", "--drag", "1.5:0.1,0.2:0.3,0.4:0.5", "--screenshot", "2.5:a.png");
            string error = ParseError("--seconds", "0,5");

            Assert.Equal(0.5f, options.Seconds);
            Assert.Equal([new TapAction(0.25f, 0.5f, 0.75f)], options.Taps);
            Assert.Equal([new DragAction(1.5f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f)], options.Drags);
            Assert.Equal(2.5f, options.Screenshots[0].Time);
            Assert.Contains("--seconds '0,5'", error, StringComparison.Ordinal);
        }
        finally
        {
            CultureInfo.CurrentCulture = original;
        }
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-?")]
    [InlineData("--help", "--no-such-option")]
    public void Help_ListsEveryOption_AndExitsZero(params string[] args)
    {
        ParseOutcome outcome = Parse(args);

        Assert.Null(outcome.Options);
        Assert.Equal(0, outcome.ExitCode);
        Assert.False(outcome.IsError);
        Assert.NotNull(outcome.Output);
        Assert.All(OptionNames, name => Assert.Contains(name, outcome.Output, StringComparison.Ordinal));
        Assert.Contains("pocket-trials", outcome.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_GivesEachOptionADescription()
    {
        string[] rows = Parse(["--help"]).Output!.Split('\n').Select(l => l.Trim()).ToArray();

        Assert.All(OptionNames, name =>
        {
            // A row is "names  description"; the names column may hold aliases like "-?, -h, --help".
            string row = Assert.Single(rows, r => r.Split("  ")[0].Split([' ', ','], StringSplitOptions.RemoveEmptyEntries).Contains(name));
            Assert.Matches(@"\S {2,}\S", row);
        });
    }

    [Theory]
    [InlineData("--seconds", "<S>")]
    [InlineData("--frames", "<N>")]
    [InlineData("--data-dir", "<DIR>")]
    [InlineData("--scene", "<NAME>")]
    [InlineData("--levels", "<FILE>")]
    [InlineData("--tap", "<S:X,Y>")]
    [InlineData("--key", "<S:NAME>")]
    [InlineData("--drag", "<S:X1,Y1:X2,Y2:D>")]
    [InlineData("--autoplay", "<MODE>")]
    [InlineData("--screenshot", "<S:FILE>")]
    [InlineData("--win-screenshots", "<DIR>")]
    [InlineData("--size", "<WxH>")]
    [InlineData("--quality", "<LEVEL>")]
    [InlineData("--seed", "<N>")]
    [InlineData("--audio-out", "<FILE.wav>")]
    public void Help_shows_the_value_each_option_takes(string option, string value)
    {
        string[] rows = Parse(["--help"]).Output!.Split('\n').Select(l => l.Trim()).ToArray();

        Assert.Contains($"{option} {value}  ", rows.Single(r => r.StartsWith(option + " ", StringComparison.Ordinal)), StringComparison.Ordinal);
    }

    // Found when the command line is read, not at the first win an hour later.
    [Theory]
    [InlineData("--win-screenshots", "/dev/null/shots", "/dev/null is not a directory")]
    [InlineData("--win-screenshots", "/proc/shots", "/proc is not writable")]
    [InlineData("--screenshot", "1:/dev/null/x.png", "/dev/null is not a directory")]
    [InlineData("--screenshot", "1:/proc/self/x.png", "is not writable")]
    public void An_output_directory_that_cannot_take_files_is_an_error(string option, string value, string problem)
    {
        string error = ParseError("--autoplay", "A", option, value);

        Assert.Contains(problem, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Output_directories_that_do_not_exist_yet_under_a_writable_one_are_fine_and_not_made()
    {
        using var dir = new TempDir();
        string shots = Path.Combine(dir.Path, "a", "b");

        var options = ParseOk("--autoplay", "A", "--win-screenshots", shots, "--screenshot", $"1:{Path.Combine(shots, "x.png")}");

        Assert.Equal(shots, options.WinScreenshots);
        Assert.False(Directory.Exists(Path.Combine(dir.Path, "a")));
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path));
    }

    [Fact]
    public void The_help_names_the_window_minimum_the_desktop_window_enforces()
    {
        Assert.Equal(Platform.Raylib.Window.DesktopWindow.MinWidth, LaunchOptionsParser.WindowMinWidth);
        Assert.Equal(Platform.Raylib.Window.DesktopWindow.MinHeight, LaunchOptionsParser.WindowMinHeight);
        Assert.Contains($"at least {LaunchOptionsParser.WindowMinWidth}x{LaunchOptionsParser.WindowMinHeight}", Parse(["--help"]).Output, StringComparison.Ordinal);
    }
}
