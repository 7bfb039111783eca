namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>How much the window's drawing may cost: chosen from what the GL can afford, or forced on the command line.</summary>
public enum RenderQuality
{
    /// <summary>No multisampling and coarse spheres from a larger size on: for a renderer that cannot keep up even so.</summary>
    Low,

    /// <summary>No multisampling, full detail: what a software rasteriser affords at 60 fps.</summary>
    Medium,

    /// <summary>4x multisampling, full detail: any real GPU.</summary>
    High,
}

/// <summary>What each quality level changes in the drawing.</summary>
public readonly record struct RenderDetail(bool Multisample, float DistantSpherePixels)
{
    public static RenderDetail Of(RenderQuality quality) => quality switch
    {
        RenderQuality.High => new RenderDetail(Multisample: true, DistantSpherePixels: 10f),
        RenderQuality.Medium => new RenderDetail(Multisample: false, DistantSpherePixels: 10f),
        RenderQuality.Low => new RenderDetail(Multisample: false, DistantSpherePixels: 24f),
        _ => throw new ArgumentOutOfRangeException(nameof(quality), quality, "no such render quality"),
    };
}
