using System.Numerics;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.UI;

/// <summary>
/// The win window's stars say how the level went: each level played two ways gives two
/// ratings, the praise follows the count, and analytics still gets score 0.
/// </summary>
public class WinStarsTests
{
    private const int TrollField = 4;
    private const int EmojiMatch = 7;
    private const int Chasm = 8;

    private static WinStars Stars() =>
        UIManager.Instance.WinWindow!.Entity.FindChild("Card")!.Require<WinStars>();

    private static StarReport WaitForStars(GameHost host, float seconds = 40f)
    {
        Assert.True(host.RunUntil(() => Stars().Shown is not null, seconds), string.Join(" | ", host.Events()));
        return Stars().Shown!;
    }

    private static bool[] Earned(StarReport report) => [.. report.Stars.Select(s => s.Earned)];

    [Fact]
    public void The_troll_field_won_unhurt_with_every_shot_home_has_three_stars_and_one_hit_taken_costs_the_second()
    {
        var clean = GameFixture.Game(null, TrollField, AutoplayMode.A);
        var report = WaitForStars(clean);
        var played = LevelRecord.Of(clean.Engine)!.Read();
        Assert.Equal(LevelKind.Horde, played.Kind);
        Assert.True(played.ShotsFired > 0);
        Assert.Equal(played.ShotsFired, played.ShotsHit);
        Assert.Equal([StarRating.Cleared, StarRating.NotHurt, StarRating.SharpAim], report.Stars.Select(s => s.Caption));
        Assert.Equal([true, true, true], Earned(report));
        Assert.Equal("Sharpshooter!", report.Praise);
        Assert.Contains("stars 3", clean.Events());
        Assert.Contains("analytics LevelComplete 0 0", clean.Events());

        var hurt = GameFixture.Game(null, TrollField, AutoplayMode.A);
        hurt.RunFor(1f);
        // One swing of a troll that hurts, as it lands at the attack line.
        var trolls = new List<Troll>();
        hurt.Engine.Scenes.FindObjectsOfType(trolls);
        trolls.First(t => t.isReduceblood).PlayAnim("attack");
        report = WaitForStars(hurt);
        Assert.Equal(1, LevelRecord.Of(hurt.Engine)!.HitsTaken);
        Assert.Equal([true, false, true], Earned(report));
        Assert.Equal("Nicely done!", report.Praise);
        Assert.Contains("stars 2", hurt.Events());
        Assert.Contains("analytics LevelComplete 0 0", hurt.Events());
    }

    [Theory]
    // Charging the alley's three thugs (answer A) takes their blows; creeping up (B) does not.
    [InlineData(2, AutoplayMode.B)]
    [InlineData(3, AutoplayMode.A)]
    public void A_fight_won_with_a_hit_point_lost_misses_NOT_HURT(int buildIndex, AutoplayMode unhurt)
    {
        var clean = GameFixture.Game(null, buildIndex, unhurt);
        Assert.Equal([true, true, true], Earned(WaitForStars(clean)));

        var hurt = GameFixture.Game(null, buildIndex, unhurt);
        hurt.RunFor(1f);
        // One thug's swing, before the fight is decided.
        hurt.Engine.Scenes.FindObjectOfType<EnemyCtrl>()!.PlayAnim("attack");
        var report = WaitForStars(hurt);
        Assert.Equal([StarRating.Cleared, StarRating.NotHurt, StarRating.FirstTry], report.Stars.Select(s => s.Caption));
        Assert.Equal([true, false, true], Earned(report));
    }

    [Fact]
    public void The_emoji_match_without_a_wrong_check_has_three_stars_and_one_wrong_check_costs_SPOT_ON()
    {
        var clean = GameFixture.Game(null, EmojiMatch, AutoplayMode.A);
        var report = WaitForStars(clean);
        Assert.Equal([StarRating.Cleared, StarRating.SpotOn, StarRating.Quick], report.Stars.Select(s => s.Caption));
        Assert.Equal([true, true, true], Earned(report));
        Assert.Equal("Perfect match!", report.Praise);

        // A check with nothing joined first, then the bot from the same board on.
        var host = GameFixture.Game(null, EmojiMatch);
        var stage = host.Engine.Scenes.FindObjectOfType<ConnectStage>()!;
        Assert.True(host.RunUntil(() => UIManager.Instance.GameModule!.Require<CanvasGroup>().Alpha >= 0.99f, 5f));
        host.Tap(stage.CheckButton!.Entity);
        host.RunFor(1f);
        host.Tap(UIManager.Instance.WrongAnim!.Entity.FindChild("TryAgain")!);
        host.RunFor(1f);
        Assert.Equal(1, stage.WrongChecks);
        AutoPlay.Autopilot.Attach(host, AutoplayMode.A);
        report = WaitForStars(host);
        Assert.Equal([true, false, true], Earned(report));
        Assert.Equal("Nicely done!", report.Praise);
    }

    [Fact]
    public void The_chasm_bridged_in_one_stroke_first_time_has_three_stars_and_two_strokes_after_a_restart_one()
    {
        var host = GameFixture.Game(null, Chasm);
        host.Step();
        Assert.Equal([true, true, true], Earned(Bridge(host, strokes: 1)));
        Assert.Equal("Master builder!", Stars().Shown!.Praise);

        GameManager.Instance.RestartClick();
        Assert.True(host.RunUntil(() => host.Events().Count(e => e == "scene 8 6") == 2, 3f));
        host.Step();
        var report = Bridge(host, strokes: 2);
        Assert.Equal([StarRating.Cleared, StarRating.FirstTry, StarRating.OneStroke], report.Stars.Select(s => s.Caption));
        Assert.Equal([true, false, false], Earned(report));
        Assert.Equal("You made it!", report.Praise);
    }

    /// <summary>Draws the bridge along the dotted line in as many strokes as asked, presses DONE, waits for the stars.</summary>
    private static StarReport Bridge(GameHost host, int strokes)
    {
        host.RunFor(1f);
        var level = host.Engine.Scenes.FindObjectOfType<DrawBridgeLevel>()!;
        var camera = Camera.Main(host.Engine)!;
        float y = level.Checkpoints[0].Y;
        float from = -1.25f;
        for (int i = 1; i <= strokes; i++)
        {
            float to = -1.25f + 2.5f * i / strokes;
            var a = camera.WorldToScreenPoint(new Vector3(from, y, 0f));
            var b = camera.WorldToScreenPoint(new Vector3(to, y, 0f));
            host.Drag(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), 0.8f);
            host.RunFor(1.2f);
            from = to - 0.05f;
        }
        host.Tap(level.DoneButton!.Entity);
        return WaitForStars(host, 6f);
    }

    [Theory]
    // Two ways through each kind of level: the README's table.
    [InlineData(LevelKind.Melee, 1, false, 0, 0, 0, 0, 9f, "NOT HURT,FIRST TRY", true, true)]
    [InlineData(LevelKind.Melee, 2, true, 0, 0, 0, 0, 9f, "NOT HURT,FIRST TRY", false, false)]
    [InlineData(LevelKind.Horde, 1, false, 8, 6, 0, 0, 9f, "NOT HURT,SHARP AIM", true, true)]
    [InlineData(LevelKind.Horde, 1, false, 8, 5, 0, 0, 9f, "NOT HURT,SHARP AIM", true, false)]
    [InlineData(LevelKind.Throw, 1, false, 0, 0, 0, 0, 7f, "FIRST TRY,QUICK", true, true)]
    [InlineData(LevelKind.Throw, 3, false, 0, 0, 0, 0, 7.1f, "FIRST TRY,QUICK", false, false)]
    [InlineData(LevelKind.Connect, 2, false, 0, 0, 0, 0, 25f, "SPOT ON,QUICK", true, true)]
    [InlineData(LevelKind.Connect, 1, false, 0, 0, 1, 0, 26f, "SPOT ON,QUICK", false, false)]
    [InlineData(LevelKind.Draw, 1, false, 0, 0, 0, 1, 60f, "FIRST TRY,ONE STROKE", true, true)]
    [InlineData(LevelKind.Draw, 1, false, 0, 0, 0, 3, 60f, "FIRST TRY,ONE STROKE", true, false)]
    public void Each_kind_of_level_gives_its_second_and_third_star_for_its_own_things(
        LevelKind kind, int tryNumber, bool hurt, int fired, int hit, int wrong, int strokes, float seconds, string captions, bool second, bool third)
    {
        var report = StarRating.Rate(new LevelPerformance(kind, seconds, tryNumber, hurt, fired, hit, wrong, strokes));
        Assert.Equal(["CLEARED", .. captions.Split(',')], report.Stars.Select(s => s.Caption));
        Assert.Equal([true, second, third], Earned(report));
        Assert.Equal(1 + (second ? 1 : 0) + (third ? 1 : 0), report.Count);
    }

    // A level's own limits, from its catalogue row, in place of its kind's: a far throw's "QUICK"
    // given a second more, a long board's more still, a horde's "SHARP AIM" asking every shot.
    [Theory]
    [InlineData(LevelKind.Throw, 7.4f, 7.5f, null, 0, 0, true)]
    [InlineData(LevelKind.Throw, 7.6f, 7.5f, null, 0, 0, false)]
    [InlineData(LevelKind.Connect, 45f, 50f, null, 0, 0, true)]
    [InlineData(LevelKind.Connect, 26f, 20f, null, 0, 0, false)]
    [InlineData(LevelKind.Horde, 9f, null, 4, 8, 8, true)]
    [InlineData(LevelKind.Horde, 9f, null, 4, 8, 7, false)]
    [InlineData(LevelKind.Horde, 9f, null, 2, 8, 4, true)]
    public void A_levels_own_limits_take_the_place_of_its_kinds(LevelKind kind, float seconds, float? quick, int? sharp, int fired, int hit, bool third)
    {
        var report = StarRating.Rate(new LevelPerformance(kind, seconds, 1, ShotsFired: fired, ShotsHit: hit, QuickSeconds: quick, SharpAimOfFour: sharp));
        Assert.Equal(third, report.Stars[2].Earned);
    }

    [Theory]
    [InlineData("9", 7.5f, null)]
    [InlineData("19", 70f, null)]
    [InlineData("3", null, null)]
    [InlineData("4", 7f, null)]
    public void The_win_is_rated_by_the_limits_its_catalogue_row_gives(string scene, float? quick, int? sharp)
    {
        var host = GameFixture.Game(null, Scenes.BuildList.Names.ToList().IndexOf(scene));
        host.Step();
        var record = LevelRecord.Of(host.Engine)!;
        Assert.Equal(quick, record.QuickSeconds);
        Assert.Equal(sharp, record.SharpAimOfFour);
        Assert.Equal(quick, record.Read().QuickSeconds);
    }

    [Fact]
    public void The_confetti_falls_between_the_dimmed_level_and_the_card_and_its_buttons()
    {
        GameFixture.Levels();
        var window = UIManager.Instance.WinWindow!.Entity;
        var order = new List<string>();
        foreach (var child in window.Transform.Children)
        {
            order.Add(child.Entity.Name);
        }
        int confetti = order.IndexOf(UIManager.Instance.ConfettiEffect!.Entity.Name);
        Assert.Equal(UIManager.Instance.ConfettiEffect.Entity.Transform.Parent, window.Transform);
        Assert.True(order.IndexOf("Dim") < confetti, string.Join(", ", order));
        Assert.True(confetti < order.IndexOf("Card") && confetti < order.IndexOf("Next") && confetti < order.IndexOf("Restart"), string.Join(", ", order));
    }
}
