using System.Collections;
using System.Globalization;
using System.Numerics;
using PocketTrials.Game.Audio;
using PocketTrials.Game.Flow;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Routines;
using PocketTrials.Platform.Tweens;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>
/// The win window's stars: rated from the level's record when the window opens, each with what
/// it is given for under it. They pop in one by one once the card has landed, an earned one
/// lit and chiming a note higher than the last, a missed one grey and silent; the praise line
/// goes with the count.
/// </summary>
public sealed class WinStars : Behaviour
{
    public static readonly string[] Chimes = ["star-1", "star-2", "star-3"];

    // All three are in before NEXT takes a press (0.55 s) and well before a quick player's tap.
    private static readonly WaitForSeconds UntilLanded = new(0.3f);
    private static readonly WaitForSeconds Between = new(0.16f);

    private static readonly Color LitBack = Content.Palette.Sunshine;
    private static readonly Color LitStar = Content.Palette.Paper;
    private static readonly Color DimBack = Color.Lerp(Content.Palette.Paper, Content.Palette.Ink, 0.12f);
    private static readonly Color DimStar = Color.Lerp(Content.Palette.Paper, Content.Palette.Ink, 0.28f);

    /// <summary>Each star's holder (scaled as it pops), its disc, its glyph and its caption, left to right.</summary>
    public Entity[] Holders { get; init; } = [];

    public Image[] Backs { get; init; } = [];

    public Text[] Glyphs { get; init; } = [];

    public Text[] Captions { get; init; } = [];

    public Text? Praise { get; init; }

    /// <summary>The rating shown last; none before the first win.</summary>
    public StarReport? Shown { get; private set; }

    /// <summary>Rates the level as it stands and shows the stars; the window must be showing.</summary>
    public void Present()
    {
        var record = LevelRecord.Of(Engine);
        var report = StarRating.Rate(record?.Read() ?? new LevelPerformance(LevelKind.Other, 0f, 1));
        Shown = report;
        if (Praise is not null)
        {
            Praise.Content = report.Praise;
        }
        for (int i = 0; i < Holders.Length && i < report.Stars.Length; i++)
        {
            var star = report.Stars[i];
            Backs[i].Color = star.Earned ? LitBack : DimBack;
            Glyphs[i].Color = star.Earned ? LitStar : DimStar;
            Glyphs[i].OutlineWidth = star.Earned ? 2f : 0f;
            Captions[i].Content = star.Caption;
            Captions[i].Color = star.Earned ? Content.Palette.Ink : Content.Palette.Ink.WithAlpha(0.4f);
            Holders[i].Transform.LocalScale = Vector3.Zero;
        }
        if (Engine.Trace.Enabled)
        {
            Engine.Trace.Emit("stars", report.Count.ToString(CultureInfo.InvariantCulture));
        }
        StartCoroutine(PopIn(report));
    }

    private IEnumerator PopIn(StarReport report)
    {
        yield return UntilLanded;
        int chimed = 0;
        for (int i = 0; i < Holders.Length && i < report.Stars.Length; i++)
        {
            Holders[i].Transform.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutBack);
            if (report.Stars[i].Earned)
            {
                Sfx.Play(Chimes[Math.Min(chimed++, Chimes.Length - 1)]);
            }
            yield return Between;
        }
    }
}
