using System.Numerics;
using PocketTrials.Platform.Tweens;

namespace PocketTrials.Platform.UI;

/// <summary>
/// One way of showing or hiding a window: uniform scale and alpha from → to, optionally a slide
/// of the anchored position, over a duration after a delay, with one ease for all of them.
/// </summary>
public sealed class WindowSetup
{
    public float Duration { get; set; } = 0.3f;

    /// <summary>Added to the delay given when the set-up is played.</summary>
    public float Delay { get; set; }

    public float FromScale { get; set; } = 1f;

    public float ToScale { get; set; } = 1f;

    public float FromAlpha { get; set; } = 1f;

    public float ToAlpha { get; set; } = 1f;

    /// <summary>Whether the anchored position moves too.</summary>
    public bool Slide { get; set; }

    /// <summary>Offset from the window's resting anchored position at the start of the slide.</summary>
    public Vector2 SlideFrom { get; set; }

    /// <summary>Offset from the window's resting anchored position at the end of the slide.</summary>
    public Vector2 SlideTo { get; set; }

    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Pops in: scale 0.6 → 1 with a little overshoot and a fade in, over 0.35 s.</summary>
    public static WindowSetup DefaultIntro() => new()
    {
        Duration = 0.35f,
        FromScale = 0.6f,
        ToScale = 1f,
        FromAlpha = 0f,
        ToAlpha = 1f,
        Ease = Ease.OutBack,
    };

    /// <summary>Pulls back to 0.8 and fades out, over 0.25 s.</summary>
    public static WindowSetup DefaultOutro() => new()
    {
        Duration = 0.25f,
        FromScale = 1f,
        ToScale = 0.8f,
        FromAlpha = 1f,
        ToAlpha = 0f,
        Ease = Ease.InBack,
    };
}
