using System.Text;
using PocketTrials.Platform.Persistence;

namespace PocketTrials.Platform.Tests.Persistence;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly List<string> _warnings = [];
    private readonly List<(string Kind, string Fields)> _traces = [];

    private string PrefsPath => _dir.File("preferences.json");

    private Preferences Open(string? directory) =>
        new(directory, _warnings.Add, (kind, fields) => _traces.Add((kind, fields)));

    private Preferences Open() => Open(_dir.Path);

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Round_trip_writes_the_tagged_format_and_a_new_instance_reads_it()
    {
        var prefs = Open();
        prefs.SetFloat("Stage", 2.7f);
        prefs.SetInt("level", 4);
        prefs.SetInt("curLevel", 3);
        prefs.Flush();

        Assert.Equal(
            """{"curLevel": {"int": 3}, "level": {"int": 4}, "Stage": {"float": 2.7}}""",
            File.ReadAllText(PrefsPath));
        Assert.False(File.Exists(PrefsPath + ".tmp"));

        var reloaded = Open();
        Assert.Equal(3, reloaded.GetInt("curLevel"));
        Assert.Equal(4, reloaded.GetInt("level"));
        Assert.Equal(2.7f, reloaded.GetFloat("Stage"));
        Assert.Empty(_warnings);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-0f)]
    [InlineData(16777216f)]
    [InlineData(-123456.79f)]
    [InlineData(1e-30f)]
    public void Floats_survive_the_file_bit_for_bit(float value)
    {
        var prefs = Open();
        prefs.SetFloat("f", value);
        prefs.Flush();

        float read = Open().GetFloat("f", 42f);

        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void Int_extremes_survive_the_file()
    {
        var prefs = Open();
        prefs.SetInt("min", int.MinValue);
        prefs.SetInt("max", int.MaxValue);
        prefs.Flush();

        var reloaded = Open();
        Assert.Equal(int.MinValue, reloaded.GetInt("min"));
        Assert.Equal(int.MaxValue, reloaded.GetInt("max"));
    }

    [Fact]
    public void Keys_are_typed_in_memory_and_in_the_file()
    {
        var prefs = Open();
        prefs.SetInt("i", 2);
        prefs.SetFloat("f", 2f);
        Assert.Equal(9f, prefs.GetFloat("i", 9f));
        Assert.Equal(-1, prefs.GetInt("f", -1));

        prefs.SetFloat("i", 1.5f);
        Assert.Equal(7, prefs.GetInt("i", 7));
        Assert.Equal(1.5f, prefs.GetFloat("i"));
        prefs.Flush();

        var reloaded = Open();
        Assert.Equal(-1, reloaded.GetInt("f", -1));
        Assert.Equal(2f, reloaded.GetFloat("f"));
        Assert.Equal(1.5f, reloaded.GetFloat("i"));
        Assert.True(reloaded.HasKey("f"));
    }

    [Fact]
    public void Reading_absent_keys_returns_defaults_and_creates_nothing_not_even_the_directory()
    {
        string dataDir = Path.Combine(_dir.Path, "data");
        var prefs = Open(dataDir);

        Assert.Equal(5, prefs.GetInt("x", 5));
        Assert.Equal(1.5f, prefs.GetFloat("y", 1.5f));
        Assert.Equal(0, prefs.GetInt("x"));
        Assert.False(prefs.HasKey("x"));
        prefs.Flush();

        Assert.False(Directory.Exists(dataDir));
        Assert.Equal(0, prefs.WriteCount);

        prefs.SetInt("x", 1);
        prefs.Flush();
        Assert.True(File.Exists(Path.Combine(dataDir, "preferences.json")));
    }

    [Fact]
    public void Many_writes_in_a_frame_cost_one_file_write_and_unchanged_values_cost_none()
    {
        var prefs = Open();
        for (int i = 0; i < 100; i++)
        {
            prefs.SetInt("score", i);
            prefs.SetFloat("time", i * 0.5f);
        }
        Assert.Equal(0, prefs.WriteCount);
        Assert.False(File.Exists(PrefsPath));

        prefs.Flush();
        prefs.Flush();
        Assert.Equal(1, prefs.WriteCount);
        Assert.Equal(99, Open().GetInt("score"));

        prefs.SetInt("score", 99);
        prefs.Flush();
        Assert.Equal(1, prefs.WriteCount);

        prefs.SetInt("score", 100);
        prefs.Flush();
        Assert.Equal(2, prefs.WriteCount);
        Assert.Equal(100, Open().GetInt("score"));
    }

    [Fact]
    public void Keys_that_differ_only_in_case_are_written_in_one_order_whatever_order_they_were_set_in()
    {
        var prefs = Open();
        prefs.SetInt("level", 1);
        prefs.SetInt("Level", 2);
        prefs.Flush();
        string first = File.ReadAllText(PrefsPath);

        var other = Open(Path.Combine(_dir.Path, "other"));
        other.SetInt("Level", 2);
        other.SetInt("level", 1);
        other.Flush();

        Assert.Equal("""{"Level": {"int": 2}, "level": {"int": 1}}""", first);
        Assert.Equal(first, File.ReadAllText(Path.Combine(_dir.Path, "other", "preferences.json")));
    }

    [Fact]
    public void Null_arguments_are_refused_at_the_call()
    {
        Assert.Throws<ArgumentNullException>(() => new Preferences(_dir.Path, null!, null));
        Assert.Throws<ArgumentNullException>(() => new Preferences(_dir.Path, _warnings.Add, null, null!));
        var prefs = Open();
        // A non-finite value is refused too, but a null key is the caller's mistake first.
        Assert.Throws<ArgumentNullException>(() => prefs.SetFloat(null!, float.NaN));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Save_writes_even_when_nothing_changed()
    {
        var prefs = Open();
        prefs.Save();

        Assert.Equal(1, prefs.WriteCount);
        Assert.Equal("{}", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void Deletes_reach_the_file()
    {
        var prefs = Open();
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        prefs.Flush();

        prefs.DeleteKey("a");
        prefs.DeleteKey("never-set");
        Assert.False(prefs.HasKey("a"));
        prefs.Flush();
        var reloaded = Open();
        Assert.False(reloaded.HasKey("a"));
        Assert.Equal(2, reloaded.GetInt("b"));

        prefs.DeleteAll();
        prefs.Flush();
        Assert.Equal("{}", File.ReadAllText(PrefsPath));
        Assert.Equal(3, prefs.WriteCount);

        prefs.DeleteKey("a");
        prefs.DeleteAll();
        prefs.Flush();
        Assert.Equal(3, prefs.WriteCount);
    }

    [Fact]
    public void Each_set_is_traced_at_the_call_with_invariant_values()
    {
        var prefs = Open();
        prefs.SetInt("level", 4);
        prefs.SetInt("debt", -12);
        prefs.SetFloat("Stage", 2.7f);
        prefs.SetFloat("tiny", 1e-7f);
        prefs.SetInt("level", 4);

        Assert.Equal(
            [("prefs", "level 4"), ("prefs", "debt -12"), ("prefs", "Stage 2.7"), ("prefs", "tiny 1E-07"), ("prefs", "level 4")],
            _traces);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Non_finite_floats_are_refused_with_one_warning_and_the_old_value_stays(float bad)
    {
        var prefs = Open();
        prefs.SetFloat("Stage", 2.5f);
        prefs.Flush();
        _traces.Clear();

        prefs.SetFloat("Stage", bad);
        prefs.SetFloat("fresh", bad);

        Assert.Equal(2, _warnings.Count);
        Assert.Contains("Stage", _warnings[0], StringComparison.Ordinal);
        Assert.Empty(_traces);
        Assert.Equal(2.5f, prefs.GetFloat("Stage"));
        Assert.False(prefs.HasKey("fresh"));
        prefs.Flush();
        Assert.Equal(1, prefs.WriteCount);
        Assert.Equal(2.5f, Open().GetFloat("Stage"));
    }

    [Fact]
    public void A_hand_edited_file_with_other_layout_still_loads()
    {
        byte[] bom = [0xEF, 0xBB, 0xBF];
        byte[] text = Encoding.UTF8.GetBytes("{\n  \"Stage\" : { \"float\" : 3 },\n  \"level\": {\"int\": -2},\n  \"\u00e9t\u00e9\": {\"float\": 1.5e2}\n}\n");
        File.WriteAllBytes(PrefsPath, [.. bom, .. text]);

        var prefs = Open();

        Assert.Empty(_warnings);
        Assert.Equal(3f, prefs.GetFloat("Stage"));
        Assert.Equal(-2, prefs.GetInt("level"));
        Assert.Equal(150f, prefs.GetFloat("\u00e9t\u00e9"));
    }

    [Fact]
    public void A_stale_tmp_from_a_killed_write_is_ignored_and_replaced()
    {
        File.WriteAllText(PrefsPath, """{"level": {"int": 4}}""");
        File.WriteAllText(PrefsPath + ".tmp", """{"level": {"in""");

        var prefs = Open();
        Assert.Equal(4, prefs.GetInt("level"));
        Assert.Empty(_warnings);

        prefs.SetInt("level", 5);
        prefs.Flush();
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Equal(5, Open().GetInt("level"));
    }

    public static TheoryData<string, byte[]> CorruptFiles()
    {
        var random = new byte[64];
        new Random(1234).NextBytes(random);
        var data = new TheoryData<string, byte[]>
        {
            { "random bytes", random },
            { "empty", [] },
            { "invalid UTF-8 key", [.. "{\""u8, 0xFF, 0xFE, .. "\": {\"int\": 1}}"u8] },
            // A good entry read before the bad one must not stay behind.
            { "invalid UTF-8 key after a good one", [.. "{\"level\": {\"int\": 3}, \""u8, 0xFF, .. "\": {\"int\": 1}}"u8] },
        };
        string[] texts =
        [
            """{"level": {"int": 4}, "Stage": {"flo""",
            """[{"level": {"int": 3}}]""",
            """null""",
            """{"level": {"int": 1},}""",
            """{"level": {"int": 1}} trailing""",
            """{"level": {"int": 1}} // comment""",
        ];
        foreach (string text in texts)
        {
            data.Add(text, Encoding.UTF8.GetBytes(text));
        }
        return data;
    }

    [Theory]
    [InlineData("""{"level": {"int": "x"}}""")]
    [InlineData("""{"level": 3}""")]
    [InlineData("""{"level": {"int": 2.5}}""")]
    [InlineData("""{"level": {"int": 3e0}}""")]
    [InlineData("""{"level": {"int": 3000000000}}""")]
    [InlineData("""{"level": {"float": 1e39}}""")]
    [InlineData("""{"level": {"float": "NaN"}}""")]
    [InlineData("""{"level": {"int": 3, "float": 3}}""")]
    [InlineData("""{"level": {}}""")]
    [InlineData("""{"level": {"bool": 1}}""")]
    [InlineData("""{"level": true}""")]
    [InlineData("""{"level": {"int": null}}""")]
    [InlineData("""{"level": null}""")]
    [InlineData("""{"level": {"int": 1}, "level": {"int": 2}}""")]
    [InlineData("""{"level": {"int": 1}, "level": {"oops": 2}, "level": {"int": 3}}""")]
    public void One_unreadable_value_reads_as_unset_with_one_warning_and_every_other_key_is_kept(string badLevel)
    {
        // The bad key first, then one after it, so neither side of it can be lost.
        string file = "{\"curLevel\": {\"int\": 5}, " + badLevel[1..^1] + ", \"Stage\": {\"float\": 2.5}}";
        File.WriteAllText(PrefsPath, file);

        var prefs = Open();

        Assert.Equal(5, prefs.GetInt("curLevel"));
        Assert.Equal(2.5f, prefs.GetFloat("Stage"));
        Assert.False(prefs.HasKey("level"));
        string warning = Assert.Single(_warnings);
        Assert.Contains("level held no value", warning, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.corrupt-*"));

        // The bad value leaves the file at its next write; the good ones stay.
        prefs.SetInt("curLevel", 6);
        prefs.Flush();
        Assert.Equal("""{"curLevel": {"int": 6}, "Stage": {"float": 2.5}}""", File.ReadAllText(PrefsPath));
    }

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_moved_aside_with_one_warning_and_the_store_starts_empty(string name, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);
        var now = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        string aside = PrefsPath + ".corrupt-20240102T030405Z";

        var prefs = new Preferences(_dir.Path, _warnings.Add, null, () => now);

        Assert.True(File.Exists(aside), name);
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(PrefsPath));
        string warning = Assert.Single(_warnings);
        Assert.Contains(aside, warning, StringComparison.Ordinal);
        Assert.Contains("was unreadable", warning, StringComparison.Ordinal);
        Assert.False(prefs.HasKey("level"));
        Assert.Equal(-1, prefs.GetInt("level", -1));

        prefs.SetInt("level", 1);
        prefs.Flush();
        Assert.Equal(1, Open().GetInt("level"));
        Assert.Single(_warnings);
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_gets_a_counter_suffix()
    {
        var now = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        string aside = PrefsPath + ".corrupt-20240102T030405Z";

        File.WriteAllText(PrefsPath, "first");
        _ = new Preferences(_dir.Path, _warnings.Add, null, () => now);
        File.WriteAllText(PrefsPath, "second");
        _ = new Preferences(_dir.Path, _warnings.Add, null, () => now);
        File.WriteAllText(PrefsPath, "third");
        _ = new Preferences(_dir.Path, _warnings.Add, null, () => now);

        Assert.Equal("first", File.ReadAllText(aside));
        Assert.Equal("second", File.ReadAllText(aside + "-1"));
        Assert.Equal("third", File.ReadAllText(aside + "-2"));
        Assert.Equal(3, _warnings.Count);
        Assert.Contains(aside + "-2", _warnings[2], StringComparison.Ordinal);
    }

    [Fact]
    public void An_unwritable_directory_warns_once_per_outage_keeps_values_and_retries_at_most_once_a_second()
    {
        string dataDir = _dir.Unwritable(out string blocker);
        var now = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        var prefs = new Preferences(dataDir, _warnings.Add, null, () => now);

        prefs.SetInt("level", 4);
        prefs.Flush();
        prefs.SetFloat("Stage", 2.7f);
        prefs.Flush();
        prefs.Flush();
        prefs.Save();

        Assert.Contains($"could not save {dataDir}", Assert.Single(_warnings), StringComparison.Ordinal);
        Assert.Equal(0, prefs.WriteCount);
        Assert.Equal(4, prefs.GetInt("level"));
        Assert.Equal(2.7f, prefs.GetFloat("Stage"));

        // The disk comes back: frames within the second after the failure do not retry, a later one does.
        File.Delete(blocker);
        now += TimeSpan.FromSeconds(0.9);
        prefs.Flush();
        Assert.Equal(0, prefs.WriteCount);
        now += TimeSpan.FromSeconds(0.1);
        prefs.Flush();
        Assert.Equal(1, prefs.WriteCount);
        Assert.Equal(4, Open(dataDir).GetInt("level"));
        Assert.Single(_warnings);

        // A later outage is news again, and a new value is tried at once, not a second later.
        Directory.Delete(blocker, recursive: true);
        File.WriteAllText(blocker, "not a directory");
        prefs.SetInt("level", 5);
        prefs.Flush();
        prefs.Flush();
        Assert.Equal(2, _warnings.Count);
        File.Delete(blocker);
        prefs.SetInt("level", 6);
        prefs.Flush();
        Assert.Equal(2, prefs.WriteCount);
    }

    [Fact]
    public void Without_a_directory_the_store_lives_in_memory()
    {
        var prefs = Open(null);
        prefs.SetInt("level", 4);
        prefs.Flush();
        prefs.Save();

        Assert.Null(prefs.FilePath);
        Assert.Equal(4, prefs.GetInt("level"));
        Assert.Equal(0, prefs.WriteCount);
        Assert.Equal([("prefs", "level 4")], _traces);
        Assert.Empty(_warnings);
    }
}
