using PocketTrials.Game.Cli;
using PocketTrials.Platform.Input;

namespace PocketTrials.Game.Tests.Settings;

public class KeyOptionTests
{
    private static readonly string[] SceneNames = ["Intro", "Main", "0", "1", "2", "3", "4", "5", "6"];

    private static ParseOutcome Parse(params string[] args) =>
        LaunchOptionsParser.Parse(args, SceneNames, name => name == "HOME" ? "/home/player" : null);

    [Fact]
    public void Keys_are_named_without_regard_to_case_and_kept_in_order()
    {
        var options = Parse("--key", "1.5:escape", "--key", "0:Enter", "--key", "2:digit1").Options!;
        Assert.Equal([new KeyAction(1.5f, Key.Escape), new KeyAction(0f, Key.Enter), new KeyAction(2f, Key.Digit1)], options.Keys);
    }

    [Theory]
    [InlineData("1:Tab", "unknown key 'Tab'")]
    [InlineData("1:3", "unknown key '3'")]
    [InlineData("1:", "unknown key ''")]
    [InlineData("-1:Enter", "is not S:NAME")]
    [InlineData("Escape", "is not S:NAME")]
    // Enum.TryParse would read these as the key numbered 1 (Enter) and as Escape+Enter's sum (A).
    [InlineData("0: 1", "unknown key ' 1'")]
    [InlineData("0:Escape,Enter", "unknown key 'Escape,Enter'")]
    [InlineData("0: Enter", "unknown key ' Enter'")]
    public void A_bad_key_is_a_one_line_error(string value, string expected)
    {
        var outcome = Parse("--key", value);
        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains(expected, outcome.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("0:F12", "a screenshot")]
    [InlineData("0:F11", "fullscreen")]
    public void The_window_s_own_keys_are_refused_headless_and_taken_in_the_window(string value, string what)
    {
        var headless = Parse("--headless", "--key", value);
        Assert.Equal(2, headless.ExitCode);
        Assert.Contains(what, headless.Output, StringComparison.Ordinal);
        Assert.Contains("drop --headless", headless.Output, StringComparison.Ordinal);

        Assert.NotNull(Parse("--key", value).Options);
    }

    [Fact]
    public void A_scripted_Escape_pauses_the_level_and_the_run_still_ends_after_its_seconds()
    {
        using var dir = new TempDir();
        var options = Parse("--headless", "--scene", "2", "--key", "0.5:Escape", "--seconds", "2", "--data-dir", dir.Path).Options!;
        var host = RunSetup.CreateHost(options);
        while (!RunSetup.ShouldStop(options, host.Engine))
        {
            host.Step();
        }
        Assert.True(host.IsPaused);
        Assert.Equal(0.5f, host.Now, 0.02f);
    }
}
