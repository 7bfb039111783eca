using System.Globalization;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Scenes;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.UI;

/// <summary>
/// The level reached, in the HUD and on the title, shown whole at every window shape: measured
/// with the bold face the window draws it in, it fits its rect on one line, and the HUD's label
/// stays clear of the corner buttons.
/// </summary>
public class LevelLabelTests
{
    private static readonly int[] Levels = [0, 9, 10, 128, 99999, 123456, int.MaxValue];

    [SkippableTheory]
    // The reference, a landscape window's letterboxed frame, a tall phone, a very tall window, the smallest window.
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    [InlineData(1080, 2400)]
    [InlineData(300, 2000)]
    [InlineData(200, 300)]
    public void The_HUD_label_shows_the_whole_level_on_one_line_clear_of_the_corner_buttons(int width, int height)
    {
        foreach (int level in Levels)
        {
            GameFixture.Levels(prepare: engine =>
            {
                engine.Screen.Resize(width, height);
                engine.Preferences.SetInt(PrefKeys.CurLevel, level);
            });
            var label = UIManager.Instance.lvText!;
            Assert.Equal("LEVEL " + level.ToString(CultureInfo.InvariantCulture), label.Content);
            var rect = label.Entity.Require<RectTransform>().ScreenRect;
            AssertFits(label, rect, Hud.LevelLabelWidth, $"{width}x{height}, level {level}");

            var buttons = UIManager.Instance.SettingBtns!;
            foreach (var part in Parts(buttons))
            {
                var r = part.Require<RectTransform>().ScreenRect;
                Assert.False(Overlap(rect, r), $"{width}x{height}, level {level}: the label {rect} runs under {part.Name} {r}");
            }
        }
    }

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    [InlineData(300, 2000)]
    public void The_title_badge_names_the_whole_level_on_one_line(int width, int height)
    {
        foreach (int level in Levels)
        {
            using var dir = new TempDir();
            File.WriteAllText(dir.File("preferences.json"), $"{{\"curLevel\": {{\"int\": {level.ToString(CultureInfo.InvariantCulture)}}}, \"level\": {{\"int\": 3}}}}");
            var host = GameFixture.Game(dir.Path, 1);
            host.Engine.Screen.Resize(width, height);
            host.Step(2);
            var badge = host.Engine.Scenes.FindObjectOfType<LevelBadge>()!.Label!;
            Assert.Equal(level == 0 ? "NEW GAME" : "CONTINUE  ·  LEVEL " + level.ToString(CultureInfo.InvariantCulture), badge.Content);
            AssertFits(badge, badge.Entity.Require<RectTransform>().ScreenRect, 300f, $"{width}x{height}, level {level}");
        }
    }

    private static void AssertFits(Text label, RectF rect, float canvasWidth, string where)
    {
        // Pixels per canvas unit: the rect is canvasWidth units wide.
        float scale = rect.Width / canvasWidth;
        float drawn = LabelWidth.Of(label.Content, label.FontSize * scale) + 2f * label.OutlineWidth * scale;
        Assert.True(drawn <= rect.Width, $"{where}: \"{label.Content}\" at {label.FontSize:0.#} is {drawn:0.#} px wide in a {rect.Width:0.#} px rect, so it wraps");
    }

    private static IEnumerable<Entity> Parts(Entity root)
    {
        foreach (var child in root.Transform.Children)
        {
            if (child.Entity.Get<RectTransform>() is { ScreenRect.Width: > 0f })
            {
                yield return child.Entity;
            }
        }
    }

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
