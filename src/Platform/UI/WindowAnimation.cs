using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Tweens;

namespace PocketTrials.Platform.UI;

/// <summary>
/// Shows and hides a HUD window with its intro and outro set-ups. Everything runs on the
/// scene's tweens, not on this component's Update, so a window that starts inactive can be
/// switched on and animated by the same call. A new play kills the running tweens of the
/// window's transform, canvas group and rect first, so the latest call always wins and the
/// finish callback of an overridden play never runs.
/// </summary>
public sealed class WindowAnimation : Behaviour
{
    private WindowSetup _intro = WindowSetup.DefaultIntro();
    private WindowSetup _outro = WindowSetup.DefaultOutro();
    private Tween? _last;
    private bool _played;
    private bool _shown;
    private Vector2 _restPosition;
    private bool _hasRestPosition;

    public WindowSetup Intro
    {
        get => _intro;
        set => _intro = value ?? throw new ArgumentNullException(nameof(value));
    }

    public WindowSetup Outro
    {
        get => _outro;
        set => _outro = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Switch the entity on when an intro is played (the window usually starts hidden).</summary>
    public bool ActivateOnIntro { get; set; } = true;

    /// <summary>Switch the entity off when an outro has finished.</summary>
    public bool DeactivateOnOutro { get; set; } = true;

    /// <summary>The intro was the last set-up played (shown or being shown); before any play, whether the entity is active.</summary>
    public bool IsShown => _played ? _shown : Entity.ActiveInHierarchy;

    public bool IsPlaying => _last is { IsDone: false };

    /// <summary>Plays the intro from its start values, after <paramref name="delay"/> plus the set-up's own delay; <paramref name="done"/> runs once it has finished.</summary>
    public void PlayIntro(float delay = 0f, Action? done = null) => Play(_intro, intro: true, delay, done);

    /// <summary>Plays the outro from its start values; with <see cref="DeactivateOnOutro"/> the entity is switched off before <paramref name="done"/> runs.</summary>
    public void PlayOutro(float delay = 0f, Action? done = null) => Play(_outro, intro: false, delay, done);

    protected override void OnCreate()
    {
        EnsureGroup();
        RememberRestPosition();
    }

    private void Play(WindowSetup setup, bool intro, float delay, Action? done)
    {
        var group = EnsureGroup();
        RememberRestPosition();
        var rect = Entity.Get<RectTransform>();
        if (setup.Slide && rect is null)
        {
            throw new InvalidOperationException($"'{Name}' has a sliding set-up but no RectTransform");
        }
        var transform = Transform;
        var tweens = Scene.Tweens;
        tweens.Kill(transform);
        tweens.Kill(group);
        if (rect is not null)
        {
            tweens.Kill(rect);
        }

        _played = true;
        _shown = intro;
        if (intro && ActivateOnIntro)
        {
            Entity.SetActive(true);
        }

        // The start pose is written now; tweens read their start when their delay ends, so they pick it up.
        transform.LocalScale = new Vector3(setup.FromScale);
        group.Alpha = setup.FromAlpha;
        if (rect is not null)
        {
            // A set-up without a slide puts an interrupted slide back to rest.
            rect.AnchoredPosition = _restPosition + (setup.Slide ? setup.SlideFrom : Vector2.Zero);
        }

        float wait = Math.Max(0f, delay) + Math.Max(0f, setup.Delay);
        float seconds = Math.Max(0f, setup.Duration);
        transform.TweenScale(setup.ToScale, seconds).SetDelay(wait).SetEase(setup.Ease);
        // Created last, so it completes after the others in the same frame: every value has landed when it finishes.
        var last = group.TweenAlpha(setup.ToAlpha, seconds).SetDelay(wait).SetEase(setup.Ease);
        if (setup.Slide)
        {
            last = SlideTween(rect!, _restPosition + setup.SlideTo, seconds).SetDelay(wait).SetEase(setup.Ease);
        }
        last.OnComplete(() => Finish(intro, done));
        _last = last;
    }

    private void Finish(bool intro, Action? done)
    {
        if (!intro && DeactivateOnOutro && Entity.IsAlive)
        {
            Entity.SetActive(false);
        }
        done?.Invoke();
    }

    private Tween SlideTween(RectTransform rect, Vector2 to, float seconds) =>
        Scene.Tweens.Start(
            rect,
            () => new Vector4(rect.AnchoredPosition, 0f, 0f),
            v => rect.AnchoredPosition = new Vector2(v.X, v.Y),
            new Vector4(to, 0f, 0f),
            seconds,
            () => rect.IsAlive);

    private CanvasGroup EnsureGroup() => Entity.Get<CanvasGroup>() ?? Entity.Add(new CanvasGroup());

    /// <summary>The anchored position the scene gave the window, read before any slide moves it.</summary>
    private void RememberRestPosition()
    {
        if (!_hasRestPosition && Entity.Get<RectTransform>() is { } rect)
        {
            _restPosition = rect.AnchoredPosition;
            _hasRestPosition = true;
        }
    }
}
