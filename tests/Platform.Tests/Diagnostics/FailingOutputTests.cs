using PocketTrials.Platform.Diagnostics;
using PocketTrials.Platform.Time;

namespace PocketTrials.Platform.Tests.Diagnostics;

/// <summary>Standard output and error that fail (a full disk, /dev/full, a closed pipe) never end the game.</summary>
public sealed class FailingOutputTests
{
    /// <summary>Fails every write the way the console stream does, or takes lines once <see cref="Broken"/> is cleared.</summary>
    private sealed class FlakyWriter(Exception failure) : StringWriter
    {
        public bool Broken { get; set; } = true;

        public int Attempts { get; private set; }

        public override void Write(char value) => Fail(() => base.Write(value));

        public override void Write(string? value) => Fail(() => base.Write(value));

        public override void WriteLine(string? value) => Fail(() => base.WriteLine(value));

        private void Fail(Action write)
        {
            Attempts++;
            if (Broken)
            {
                throw failure;
            }
            write();
        }
    }

    public static TheoryData<Exception> Failures() => new()
    {
        new IOException("No space left on device"),
        // What .NET throws for EFBIG, a write past `ulimit -f`.
        new ArgumentOutOfRangeException("value", "Specified file length was too large for the file system."),
        new ObjectDisposedException("stdout"),
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failed_log_lines_are_dropped_and_later_lines_still_go_out(Exception failure)
    {
        var output = new FlakyWriter(failure);
        var log = new Log(output);

        log.Info("one");
        log.Warning("two");
        log.Alert("could not save");
        output.Broken = false;
        log.Alert("back");

        Assert.Equal("warning: back" + Environment.NewLine, output.ToString());
        Assert.Equal(3, log.WarningCount);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_trace_whose_output_fails_switches_off_and_says_so_once(Exception failure)
    {
        var output = new FlakyWriter(failure);
        var said = new List<string>();
        var trace = new Trace(new GameTime(), output, capture: false, said.Add);

        trace.Emit("scene", "0 Intro");
        trace.Emit("quit");
        output.Broken = false;
        trace.Emit("quit");

        Assert.False(trace.Enabled);
        Assert.Equal(1, output.Attempts);
        Assert.Equal("", output.ToString());
        Assert.Contains("switched off", Assert.Single(said), StringComparison.Ordinal);
    }

    [Fact]
    public void A_capturing_trace_keeps_every_line_after_its_output_failed()
    {
        var trace = new Trace(new GameTime(), new FlakyWriter(new IOException("gone")), capture: true);

        trace.Emit("scene", "0 Intro");
        trace.Emit("quit");

        Assert.True(trace.Enabled);
        Assert.Equal(["trace 0.000 scene 0 Intro", "trace 0.000 quit"], trace.Lines);
    }
}
