using PocketTrials.Game.Cli;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Platform.Audio;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Tests.Audio;

/// <summary>Whole levels played by the bot: which sounds start, and in which frame.</summary>
public class LevelSoundTests
{
    private static GameHost PlayToOutcome(int buildIndex, AutoplayMode mode, float maxSeconds = 40f)
    {
        var host = GameFixture.Game(null, buildIndex, mode);
        Assert.True(host.RunUntil(() => host.Engine.Trace.Lines.Any(l => l.Contains(" outcome ", StringComparison.Ordinal)), maxSeconds),
            $"scene {buildIndex} reached no outcome in {maxSeconds} s");
        host.Step();
        return host;
    }

    [Theory]
    [InlineData(2, "A", "win", "music-melee type-tick answer blow enemy-death win")]
    [InlineData(3, "A", "win", "music-melee type-tick answer blow enemy-death win")]
    [InlineData(3, "B", "win", "music-melee type-tick answer win")]
    [InlineData(4, "A", "win", "music-horde pistol impact-head enemy-death pistol win")]
    [InlineData(5, "A-idle", "fail", "music-horde roar hurt fail")]
    [InlineData(6, "A", "win", "music-puzzle throw ball-impact win")]
    [InlineData(6, "A-idle", "fail", "music-puzzle throw ball-bounce miss fail")]
    [InlineData(7, "A", "win", "music-puzzle draw button connect-right draw connect-right win")]
    [InlineData(8, "A", "win", "music-puzzle draw button bridge-walk win")]
    public void A_level_plays_its_sounds_in_order_with_the_sting_in_the_frame_of_the_outcome(int buildIndex, string mode, string outcome, string expected)
    {
        var host = PlayToOutcome(buildIndex, Enum.Parse<AutoplayMode>(mode.Replace("-idle", "Idle", StringComparison.Ordinal)));
        var lines = TraceLine.All(host.Engine.Trace.Lines);
        var sounds = lines.Where(l => l.Kind == "sound").ToList();

        // The expected sounds come in this order, other sounds between them.
        int at = 0;
        foreach (string name in expected.Split(' '))
        {
            int found = sounds.FindIndex(at, s => s.Fields == name);
            Assert.True(found >= 0, $"scene {buildIndex}: no '{name}' after sound {at}; heard {string.Join(' ', sounds.Select(s => s.Fields))}");
            at = found + 1;
        }
        var scene = lines.First(l => l.Kind == "scene");
        Assert.Equal(scene.Time, sounds[0].Time);
        var decided = lines.First(l => l.Kind == "outcome");
        Assert.Equal(outcome, decided.Fields);
        Assert.Contains(sounds, s => s.Fields == outcome && s.Time == decided.Time);
        Assert.Single(sounds, s => s.Fields is "win" or "fail");
    }

    [Theory]
    [InlineData(4, "pistol")]
    [InlineData(5, "machine-gun")]
    public void Every_shot_sounds_in_the_frame_it_is_fired_and_no_other(int buildIndex, string shot)
    {
        var host = GameFixture.Game(null, buildIndex, AutoplayMode.A);
        host.Step();
        var shotFrames = new List<double>();
        int ammo = GunCtrl.instance!.HeavyNumber;
        for (int frame = 0; frame < 600; frame++)
        {
            host.Step();
            if (GunCtrl.instance is not { } gun || host.Engine.Scenes.Active.BuildIndex != buildIndex)
            {
                break;
            }
            if (gun.HeavyNumber < ammo)
            {
                shotFrames.Add(Math.Round(host.Engine.Time.NowPrecise, 3));
            }
            ammo = gun.HeavyNumber;
        }
        var sounded = TraceLine.Sounds(host.Engine.Trace.Lines).Where(s => s.Fields == shot).Select(s => s.Time).ToList();

        Assert.True(shotFrames.Count >= 3, $"only {shotFrames.Count} shots");
        Assert.Equal(shotFrames, sounded);
    }

    [Fact]
    public void An_empty_pistol_clicks_and_fires_nothing()
    {
        var host = GameFixture.Game(null, 4);
        host.RunFor(1f);
        GunCtrl.instance!.HeavyNumber = 0;
        host.Tap(270f, 480f);
        host.Step(3);

        var sounds = TraceLine.SoundNames(host.Engine.Trace.Lines);
        Assert.Contains("empty-click", sounds);
        Assert.DoesNotContain("pistol", sounds);
    }

    [Fact]
    public void Every_melee_blow_that_lands_sounds_in_the_frame_its_enemy_is_struck()
    {
        var host = GameFixture.Game(null, 2, AutoplayMode.A);
        var struck = new List<double>();
        var enemies = new List<EnemyCtrl>();
        var hp = new Dictionary<EnemyCtrl, int>();
        for (int frame = 0; frame < 600 && host.Engine.Scenes.Active.BuildIndex == 2; frame++)
        {
            host.Step();
            enemies.Clear();
            host.Engine.Scenes.FindObjectsOfType(enemies);
            bool hit = false;
            foreach (var e in enemies)
            {
                hit |= hp.TryGetValue(e, out int before) && e.HP < before;
                hp[e] = e.HP;
            }
            if (hit)
            {
                struck.Add(Math.Round(host.Engine.Time.NowPrecise, 3));
            }
        }
        var blows = TraceLine.Sounds(host.Engine.Trace.Lines).Where(s => s.Fields == "blow").Select(s => s.Time).ToList();

        Assert.NotEmpty(struck);
        Assert.Equal(struck, blows);
    }

    [Fact]
    public void Checking_an_unmatched_connect_stage_sounds_wrong()
    {
        var host = GameFixture.Game(null, 7);
        host.RunFor(1f);
        host.Tap(host.Engine.Scenes.Find("Check")!);
        host.Step(3);

        var sounds = TraceLine.SoundNames(host.Engine.Trace.Lines);
        Assert.Contains("connect-wrong", sounds);
        Assert.DoesNotContain("connect-right", sounds);
    }

    [Fact]
    public void A_bridge_left_undrawn_walks_then_falls_with_the_fail_sting_last()
    {
        var host = GameFixture.Game(null, 8);
        host.RunFor(1f);
        host.Tap(host.Engine.Scenes.Find("Done")!);
        Assert.True(host.RunUntil(() => host.Engine.Trace.Lines.Any(l => l.EndsWith(" outcome fail", StringComparison.Ordinal)), 5f));

        var sounds = TraceLine.Sounds(host.Engine.Trace.Lines);
        var walk = sounds.Single(s => s.Fields == "bridge-walk");
        var fall = sounds.Single(s => s.Fields == "bridge-fall");
        var fail = sounds.Single(s => s.Fields == "fail");
        // The walk to the cliff's edge (0.7 units at the walking pace of 2.25 a second), then the 0.9 s fall.
        Assert.InRange(fall.Time - walk.Time, 0.7 / 2.25, 0.7 / 2.25 + 3 / 60.0);
        Assert.InRange(fail.Time - fall.Time, 0.9, 0.9 + 3 / 60.0);
    }

    [Fact]
    public void The_title_tap_sounds_and_the_level_brings_its_music()
    {
        var host = GameFixture.Game(null, 1);
        host.RunFor(0.5f);
        host.Tap(270f, 480f);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.Active.BuildIndex >= 2, 5f));
        host.Step();

        var sounds = TraceLine.SoundNames(host.Engine.Trace.Lines);
        Assert.Equal(["music-title", "title-tap", "music-melee"], sounds.Where(s => s != "type-tick").ToList());
    }

    [Fact]
    public void Next_sounds_its_press_the_cover_whooshes_and_the_next_kind_of_level_crossfades_its_music_in_at_the_load()
    {
        // From the first chasm on to the market fight.
        var host = GameFixture.Game(null, 8, AutoplayMode.A);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.Active.BuildIndex == 9, 20f));
        host.Step();

        var lines = TraceLine.All(host.Engine.Trace.Lines);
        var won = lines.Single(l => l.Kind == "outcome");
        var after = lines.Where(l => l.Kind == "sound" && l.Time > won.Time && l.Fields != "type-tick").Select(l => l.Fields).ToList();
        // The bot's bridge earns all three stars, each chiming as it lands before the press.
        Assert.Equal(["star-1", "star-2", "star-3", "button", "whoosh", "music-melee"], after);
        var load = lines.Last(l => l.Kind == "scene");
        Assert.Equal(load.Time, lines.Single(l => l.Fields == "music-melee").Time);
        Assert.Equal("music-melee", host.Engine.Audio.Music?.Name);
    }

    [Fact]
    public void The_music_ducks_under_the_win_fanfare_and_comes_back_after_it()
    {
        var host = GameFixture.Game(null, 8, AutoplayMode.A);
        host.Engine.Audio.Sink = new OfflineMix();
        Assert.True(host.RunUntil(() => host.Engine.Trace.Lines.Any(l => l.EndsWith(" outcome win", StringComparison.Ordinal)), 10f));
        host.RunFor(0.3f);
        Assert.Equal(Mixer.DuckedLevel, host.Engine.Audio.Mixer.Duck);

        host.RunFor(2.5f);
        Assert.Equal(1f, host.Engine.Audio.Mixer.Duck);
    }
}
