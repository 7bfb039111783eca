using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Mechanics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Levels;

/// <summary>The two kinds of point of the connect level, built into a row whose grid lays them out (sizes in the row's units).</summary>
public static class ConnectPoints
{
    private static readonly Vector2 Cell = new(150f, 150f);

    /// <summary>An emoji picture that lines start from, tagged "EmojiGroup".</summary>
    public static DrawLinePoint EmojiPoint(Entity column, int id, Sprite? picture)
    {
        var e = column.Scene.CreateEntity($"Emoji {id}", column);
        e.Tag = DrawLinePoint.EmojiGroupTag;
        e.Add(new RectTransform { SizeDelta = Cell });
        e.Add(new Outline { Enabled = false, EffectColor = Palette.Mint, Distance = 14f });
        e.Add(new Image { Sprite = picture, Color = Color.White, PreserveAspect = true });
        return e.Add(new DrawLinePoint { Id = id, linePoint = DrawLinePoint.LinePoint.Emoji });
    }

    /// <summary>A name card that lines from an emoji end on, tagged "Movie".</summary>
    public static Movie NamePoint(Entity column, int id, string name)
    {
        var e = column.Scene.CreateEntity($"Name {id}", column);
        e.Tag = DrawLinePoint.MovieTag;
        e.Add(new RectTransform { SizeDelta = new Vector2(200f, 96f) });
        e.Add(new Outline { Enabled = false, EffectColor = Palette.Mint, Distance = 14f });
        e.Add(new Image { Color = Palette.Paper, CornerRadius = 48f });
        var label = e.Scene.CreateEntity("Label", e);
        label.Add(new RectTransform().Stretch(16f));
        label.Add(new Text { Content = name, FontSize = 60f, Color = Palette.Ink });
        return e.Add(new Movie { Id = id, linePoint = DrawLinePoint.LinePoint.Name });
    }
}
