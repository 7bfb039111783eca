using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.UI;

/// <summary>A texture drawn through an optional material over a rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }

    public Material? Material { get; set; }
}
