using PocketTrials.Game.Content.Emoji;
using PocketTrials.Game.Scenes.Catalogue;
using PocketTrials.Game.Tests.UI;

namespace PocketTrials.Game.Tests.Catalogue;

/// <summary>
/// Every text the levels after the first seven bring fits the label that shows it on one line (a
/// line of its own where it has two), in the bold face the window loads here; widths in canvas
/// units of the 540-wide reference frame, outlines included. (Of the first seven, a tip and a few
/// face names wrap inside their cards, as they always did.)
/// </summary>
public class CatalogueTextTests
{
    // The renderer fits a line this much wider than the glyph advances add up to.
    private const float Slack = 1.01f;

    public static TheoryData<string> Levels() => new(LevelCatalogue.BuiltIn.Levels.Skip(7).Select(l => l.Name));

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_levels_texts_fit_their_labels(string name)
    {
        var row = LevelCatalogue.BuiltIn.Levels.Single(l => l.Name == name);
        var (promptSize, promptOutline, promptWidth) = row.Kind switch
        {
            SceneKind.MeleeA or SceneKind.MeleeB => (40f, 4f, 520f),
            SceneKind.HordePlaced or SceneKind.HordeSpawner => (32f, 4f, 520f),
            SceneKind.Throw => (30f, 4f, 520f),
            SceneKind.Connect => (28f, 0f, 480f),
            _ => (30f, 3f, 520f),
        };
        Fits(row.Prompt, promptSize, promptOutline, promptWidth);
        if (row.Melee is { } m)
        {
            Fits(m.Situation, 30f, 0f, 430f);
            Fits(m.Question, 40f, 0f, 434f);
            foreach (var answer in new[] { m.AnswerA, m.AnswerB })
            {
                Fits(answer, 32f, 0f, 199f);
            }
            foreach (var tip in new[] { m.TipA, m.TipB })
            {
                Fits(tip, 32f, 2f, 450f);
            }
        }
        if (row.Connect is { } c)
        {
            // A name card is 268 of its row's units wide inside its margins; the new faces' names fit it.
            foreach (int face in c.Board.SelectMany(s => s).Where(f => f >= 16))
            {
                Fits(EmojiFaces.NameOf(face), 60f, 0f, 268f);
            }
        }
    }

    private static void Fits(string text, float size, float outline, float width)
    {
        foreach (var line in text.Split('\n'))
        {
            float drawn = LabelWidth.Of(line, size) + 2f * outline;
            Assert.True(drawn <= width * Slack, $"\"{line}\" at {size} is {drawn:0.#} wide where {width} fit");
        }
    }
}
