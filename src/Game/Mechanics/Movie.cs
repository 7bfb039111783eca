using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Mechanics;

/// <summary>A name point that carries a text label; it connects, draws and lights up as any point does.</summary>
public sealed class Movie : DrawLinePoint
{
    /// <summary>Not supplied by the scene: the first text label under the point, found when a name is first given.</summary>
    public Text? MovieName { get; private set; }

    public void MovieInit(string _value)
    {
        MovieName ??= Entity.GetInChildren<Text>(includeInactive: true);
        if (MovieName is not null)
        {
            MovieName.Content = _value;
        }
    }
}
