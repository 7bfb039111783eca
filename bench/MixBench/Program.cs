using PocketTrials.Bench;

// The game's mix, measured: every sound as it is made, and the levels of `--audio-out` renders.
const string Usage = "mix-bench sounds | mix-bench levels DIR (every DIR/NAME.wav beside its DIR/NAME.trace)";
switch (args)
{
    case ["sounds"]:
        SoundReport.Print(Console.Out);
        return 0;
    case ["levels", var dir] when Directory.Exists(dir):
        LevelReport.Print(Console.Out, dir);
        return 0;
    default:
        Console.Error.WriteLine(Usage);
        return 2;
}
