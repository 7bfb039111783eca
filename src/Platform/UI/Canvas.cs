using System.Numerics;
using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.UI;

/// <summary>A screen-space overlay canvas: its tree is drawn over the 3D view, ordered by sort order.</summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    public bool PixelPerfect { get; set; }

    /// <summary>Whether its graphics catch the pointer at all; an overlay that must never block taps turns it off.</summary>
    public bool ReceivesPointer { get; set; } = true;

    /// <summary>Canvas units to screen pixels, from the scaler as of the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    public Vector2 Size { get; internal set; }

    internal long Sequence { get; private set; }

    protected override void OnCreate()
    {
        Sequence = Engine.Ui.Register(this);
    }

    protected override void OnDestroy()
    {
        Engine.Ui.Unregister(this);
    }
}
