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

    /// <summary>Half the two-face row's cells (380), the largest a face is shown at.</summary>
    private const float FaceRound = 190f;

    /// <summary>An emoji picture that lines start from, tagged "EmojiGroup".</summary>
    public static DrawLinePoint EmojiPoint(Entity column, int id, Sprite? picture)
    {
        // Stryker disable once String : the entity's name is for the debugger only
        var e = column.Scene.CreateEntity($"Emoji {id}", column);
        e.Tag = DrawLinePoint.EmojiGroupTag;
        // Stryker disable once Initializer : the row's grid sets the card's size
        e.Add(new RectTransform { SizeDelta = Cell });
        // Stryker disable once Initializer : an outline starts unlit anyway; its colour and reach are looks
        e.Add(new Outline { Enabled = false, EffectColor = Palette.Mint, Distance = 6f });
        // The faces are round, so their highlight is a ring: an outline takes the picture's
        // corners, and corners of half the largest cell round it off at any cell size.
        // Stryker disable once Boolean,Initializer : the picture's aspect and the highlight's shape are looks
        e.Add(new Image { Sprite = picture, Color = Color.White, PreserveAspect = true, CornerRadius = FaceRound });
        return e.Add(new DrawLinePoint { Id = id, linePoint = DrawLinePoint.LinePoint.Emoji });
    }

    /// <summary>A name card that lines from an emoji end on, tagged "Movie".</summary>
    public static Movie NamePoint(Entity column, int id, string name)
    {
        // Stryker disable once String : the entity's name is for the debugger only
        var e = column.Scene.CreateEntity($"Name {id}", column);
        e.Tag = DrawLinePoint.MovieTag;
        // Stryker disable once Initializer : the row's grid sets the card's size
        e.Add(new RectTransform { SizeDelta = new Vector2(200f, 96f) });
        // Stryker disable once Initializer : an outline starts unlit anyway; its colour and reach are looks
        e.Add(new Outline { Enabled = false, EffectColor = Palette.Mint, Distance = 14f });
        // Stryker disable once Initializer : the card's colour and corners are looks
        e.Add(new Image { Color = Palette.Paper, CornerRadius = 48f });
        // Stryker disable once String : the entity's name is for the debugger only
        var label = e.Scene.CreateEntity("Label", e);
        // Stryker disable once Statement : the label's margins are layout
        label.Add(new RectTransform().Stretch(16f));
        label.Add(new Text { Content = name, FontSize = 60f, Color = Palette.Ink });
        return e.Add(new Movie { Id = id, linePoint = DrawLinePoint.LinePoint.Name });
    }
}
