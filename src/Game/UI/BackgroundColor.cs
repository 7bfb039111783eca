using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>Gives the image on its object one colour of the list, picked at random when it is made.</summary>
public sealed class BackgroundColor : Component
{
    public List<Color> BackgoundColors = [];

    protected override void OnCreate()
    {
        // An empty list has nothing to pick: the image keeps its colour.
        if (BackgoundColors.Count == 0 || GetComponent<Image>() is not { } image)
        {
            return;
        }
        int index = Engine.Random.Range(0, BackgoundColors.Count);
        image.Color = BackgoundColors[index];
    }
}
