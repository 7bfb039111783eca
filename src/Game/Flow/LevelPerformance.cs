namespace PocketTrials.Game.Flow;

/// <summary>The kinds of level, each with its own measure of how well it went.</summary>
public enum LevelKind
{
    Other,
    Melee,
    Horde,
    Throw,
    Connect,
    Draw,
}

/// <summary>
/// How one won level went, read off at the win: what the stars are given for. Plain data.
/// </summary>
/// <param name="Seconds">Game time from the level's first frame to the win.</param>
/// <param name="Try">1 on the first visit of this level in a row, 2 after one restart, ...</param>
/// <param name="Hurt">The player lost a hit point.</param>
/// <param name="ShotsFired">Shots fired, in the shooting levels.</param>
/// <param name="ShotsHit">Shots that struck a troll.</param>
/// <param name="WrongChecks">Answers judged wrong, in the connect level.</param>
/// <param name="Strokes">Strokes the bridge was drawn with.</param>
public readonly record struct LevelPerformance(
    LevelKind Kind,
    float Seconds,
    int Try,
    bool Hurt = false,
    int ShotsFired = 0,
    int ShotsHit = 0,
    int WrongChecks = 0,
    int Strokes = 0,
    float? QuickSeconds = null,
    int? SharpAimOfFour = null);
