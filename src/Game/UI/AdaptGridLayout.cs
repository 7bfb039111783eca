using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>Switches its grid between the two-item and the three-item arrangement.</summary>
public sealed class AdaptGridLayout : Behaviour
{
    public GridLayout? gridLayoutGroup;

    protected override void Start() => gridLayoutGroup = GetComponent<GridLayout>();

    /// <summary>Two or three items get their own spacing and cell size; any other count keeps the grid as it is.</summary>
    public void AdaptChangeLayout(int count)
    {
        // Stryker disable once Statement,Block : the adapter is only ever added beside its grid
        if (gridLayoutGroup is null)
        {
            return;
        }
        switch (count)
        {
            case 2:
                gridLayoutGroup.Spacing = new Vector2(200f, 0f);
                gridLayoutGroup.CellSize = new Vector2(380f, 380f);
                break;
            case 3:
                gridLayoutGroup.Spacing = new Vector2(80f, 0f);
                gridLayoutGroup.CellSize = new Vector2(300f, 300f);
                break;
            default:
                break;
        }
    }
}
