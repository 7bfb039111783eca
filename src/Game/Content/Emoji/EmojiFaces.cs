namespace PocketTrials.Game.Content.Emoji;

/// <summary>The emoji faces by id: what each is called on screen and how it is painted.</summary>
public static class EmojiFaces
{
    private static readonly (string Name, Action<Canvas2D> Paint)[] Faces =
    [
        ("HAPPY", FaceSetOne.Happy),
        ("LAUGHING", FaceSetOne.Laughing),
        ("IN LOVE", FaceSetOne.InLove),
        ("COOL", FaceSetOne.Cool),
        ("SURPRISED", FaceSetOne.Surprised),
        ("SAD", FaceSetOne.Sad),
        ("ANGRY", FaceSetOne.Angry),
        ("SLEEPY", FaceSetOne.Sleepy),
        ("SILLY", FaceSetTwo.Silly),
        ("SCARED", FaceSetTwo.Scared),
        ("NERD", FaceSetTwo.Nerd),
        ("STAR-STRUCK", FaceSetTwo.StarStruck),
        ("THINKING", FaceSetTwo.Thinking),
        ("DIZZY", FaceSetTwo.Dizzy),
        ("PARTY", FaceSetTwo.Party),
        ("KISS", FaceSetTwo.Kiss),
        ("WINK", FaceSetThree.Wink),
        ("CRYING", FaceSetThree.Crying),
        ("ANGEL", FaceSetThree.Angel),
        ("DEVIL", FaceSetThree.Devil),
        ("COLD", FaceSetThree.Cold),
        ("HOT", FaceSetThree.Hot),
    ];

    /// <summary>Faces have the ids 0 to Count - 1.</summary>
    public static int Count => Faces.Length;

    /// <summary>The on-screen name of a face, in capitals ("HAPPY", "IN LOVE").</summary>
    public static string NameOf(int id) => Faces[Check(id)].Name;

    /// <summary>Paints the face over whatever the canvas holds; clear it first for a clean cell.</summary>
    public static void Paint(int id, Canvas2D canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        Faces[Check(id)].Paint(canvas);
        canvas.ResetView();
    }

    private static int Check(int id)
    {
        if ((uint)id >= (uint)Faces.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(id), id, $"emoji ids run from 0 to {Faces.Length - 1}");
        }
        return id;
    }
}
