using PocketTrials.Game.Flow;

namespace PocketTrials.Game.UI;

/// <summary>One of the win window's stars: what it is given for, and whether it was.</summary>
public readonly record struct Star(string Caption, bool Earned);

/// <summary>The three stars of a win and the line of praise that goes with them.</summary>
public sealed record StarReport(Star[] Stars, string Praise)
{
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var star in Stars)
            {
                n += star.Earned ? 1 : 0;
            }
            return n;
        }
    }
}

/// <summary>
/// How a win is rated, per kind of level: the first star for clearing it, the other two for
/// doing it well in that kind's own way (the README's table). Thresholds sit where a
/// practised player makes them and a first go often does not.
/// </summary>
public static class StarRating
{
    public const string Cleared = "CLEARED";
    public const string NotHurt = "NOT HURT";
    public const string FirstTry = "FIRST TRY";
    public const string SharpAim = "SHARP AIM";
    public const string Quick = "QUICK";
    public const string SpotOn = "SPOT ON";
    public const string OneStroke = "ONE STROKE";

    /// <summary>Shots that must hit, out of every four fired, unless the level sets its own.</summary>
    public const int SharpAimOfFour = 3;

    /// <summary>Seconds from the level's first frame to the win for "QUICK", unless the level sets its own.</summary>
    public const float QuickThrow = 7f;
    public const float QuickConnect = 25f;
    public const float QuickOther = 30f;

    public static StarReport Rate(in LevelPerformance p)
    {
        bool firstTry = p.Try <= 1;
        int sharp = p.SharpAimOfFour ?? SharpAimOfFour;
        var (second, third) = p.Kind switch
        {
            LevelKind.Melee => (new Star(NotHurt, !p.Hurt), new Star(FirstTry, firstTry)),
            LevelKind.Horde => (new Star(NotHurt, !p.Hurt), new Star(SharpAim, p.ShotsFired > 0 && p.ShotsHit * 4 >= p.ShotsFired * sharp)),
            LevelKind.Throw => (new Star(FirstTry, firstTry), new Star(Quick, p.Seconds <= (p.QuickSeconds ?? QuickThrow))),
            LevelKind.Connect => (new Star(SpotOn, p.WrongChecks == 0), new Star(Quick, p.Seconds <= (p.QuickSeconds ?? QuickConnect))),
            LevelKind.Draw => (new Star(FirstTry, firstTry), new Star(OneStroke, p.Strokes == 1)),
            _ => (new Star(FirstTry, firstTry), new Star(Quick, p.Seconds <= (p.QuickSeconds ?? QuickOther))),
        };
        Star[] stars = [new Star(Cleared, true), second, third];
        int count = 1 + (second.Earned ? 1 : 0) + (third.Earned ? 1 : 0);
        return new StarReport(stars, Praise(p.Kind, count));
    }

    /// <summary>A word for the kind of level at three stars; plainer as stars are missed.</summary>
    public static string Praise(LevelKind kind, int stars) => stars switch
    {
        >= 3 => kind switch
        {
            LevelKind.Melee => "Flawless fight!",
            LevelKind.Horde => "Sharpshooter!",
            LevelKind.Throw => "Bull's-eye!",
            LevelKind.Connect => "Perfect match!",
            LevelKind.Draw => "Master builder!",
            _ => "Perfect!",
        },
        2 => "Nicely done!",
        _ => "You made it!",
    };
}
