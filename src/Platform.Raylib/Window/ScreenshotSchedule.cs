using PocketTrials.Platform.Time;

namespace PocketTrials.Platform.Raylib.Window;

/// <summary>
/// Screenshots asked for at run times (game time, pauses included): each is due once that time comes and is
/// handed out exactly once, earliest first (several may fall due in one frame).
/// </summary>
public sealed class ScreenshotSchedule
{
    private readonly (double Time, string Path)[] _shots;
    private int _next;

    public ScreenshotSchedule(IReadOnlyList<(double Time, string Path)> shots)
    {
        ArgumentNullException.ThrowIfNull(shots);
        _shots = new (double Time, string Path)[shots.Count];
        for (int i = 0; i < shots.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(shots[i].Path))
            {
                throw new ArgumentException($"screenshot {i} has no file name", nameof(shots));
            }
            _shots[i] = shots[i];
        }
        // Insertion sort: stable, so shots at the same time keep the order given.
        for (int i = 1; i < _shots.Length; i++)
        {
            var shot = _shots[i];
            int j = i - 1;
            while (j >= 0 && _shots[j].Time > shot.Time)
            {
                _shots[j + 1] = _shots[j];
                j--;
            }
            _shots[j + 1] = shot;
        }
    }

    public int Remaining => _shots.Length - _next;

    /// <summary>The next shot due at <paramref name="now"/>, if any; each is returned once.</summary>
    public bool TryTakeDue(double now, out string path)
    {
        // The clock's own tolerance, so a shot at 1.5 s is not a frame late on rounding.
        if (_next < _shots.Length && now + GameTime.DueEpsilon >= _shots[_next].Time)
        {
            path = _shots[_next].Path;
            _next++;
            return true;
        }
        path = "";
        return false;
    }
}
