namespace PocketTrials.Game.Content.Emoji;

/// <summary>
/// The stage-clear pictures by id. Ids below <see cref="FirstOfSecondPackage"/> live in
/// "ResultPackage1", the rest in "ResultPackage2".
/// </summary>
public static class ResultPictures
{
    public const int FirstOfSecondPackage = 6;

    private static readonly (string Name, Action<Canvas2D> Paint)[] Pictures =
    [
        ("TROPHY", ResultScenesA.Trophy),
        ("MEDAL", ResultScenesA.Medal),
        ("THUMBS UP", ResultScenesA.ThumbsUp),
        ("PARTY POPPER", ResultScenesA.PartyPopper),
        ("CROWN", ResultScenesA.Crown),
        ("ROCKET", ResultScenesA.Rocket),
        ("RAINBOW", ResultScenesB.Rainbow),
        ("STAR BADGE", ResultScenesB.StarBadge),
        ("CAKE", ResultScenesB.Cake),
        ("BALLOONS", ResultScenesB.Balloons),
        ("GIFT", ResultScenesB.Gift),
        ("HEART", ResultScenesB.Heart),
    ];

    /// <summary>Pictures have the ids 0 to Count - 1.</summary>
    public static int Count => Pictures.Length;

    public static string NameOf(int id) => Pictures[Check(id)].Name;

    /// <summary>The atlas that holds the picture: "ResultPackage1" or "ResultPackage2".</summary>
    public static string PackageOf(int id) =>
        Check(id) < FirstOfSecondPackage ? GameAtlases.ResultPackage1 : GameAtlases.ResultPackage2;

    /// <summary>Paints the picture over whatever the canvas holds; clear it first for a clean cell.</summary>
    public static void Paint(int id, Canvas2D canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        Pictures[Check(id)].Paint(canvas);
        canvas.ResetView();
    }

    private static int Check(int id)
    {
        if ((uint)id >= (uint)Pictures.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(id), id, $"result picture ids run from 0 to {Pictures.Length - 1}");
        }
        return id;
    }
}
