using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.UI;

/// <summary>
/// A click target. A click is a press that started on this button while it took input and a
/// release over it; a press that began elsewhere, or before the button was ready, never clicks.
/// While pressed it dips in scale and darkens, so a player feels the button take the tap.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler, IPointerEnterHandler
{
    private const float PressedScale = 0.93f;
    private const float PressedShade = 0.82f;
    private Vector3 _restScale = Vector3.One;
    private Color _restColor;
    private bool _pressed;
    private bool _armed;

    public ButtonClickedEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted while pressed; the image on the same entity by default.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The sound a press makes, if the bank has it; null is silent.</summary>
    public string? PressSound { get; set; }

    protected override void OnCreate()
    {
        TargetGraphic ??= Entity.Get<Graphic>();
    }

    public void OnPointerDown(PointerEvent e)
    {
        _armed = Interactable;
        if (!Interactable)
        {
            return;
        }
        _pressed = true;
        if (PressSound is { } sound && Engine.Audio.Bank.TryGet(sound, out var clip))
        {
            Engine.Audio.Play(clip);
        }
        _restScale = Transform.LocalScale;
        Transform.LocalScale = _restScale * PressedScale;
        if (TargetGraphic is { } g)
        {
            _restColor = g.Color;
            g.Color = new Color(g.Color.R * PressedShade, g.Color.G * PressedShade, g.Color.B * PressedShade, g.Color.A);
        }
    }

    public void OnPointerUp(PointerEvent e) => Release();

    public void OnPointerExit(PointerEvent e) => Release();

    public void OnPointerEnter(PointerEvent e)
    {
    }

    public void OnPointerClick(PointerEvent e)
    {
        bool armed = _armed;
        _armed = false;
        if (armed && Interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }

    protected override void OnDisable()
    {
        _armed = false;
        Release();
    }

    private void Release()
    {
        if (!_pressed)
        {
            return;
        }
        _pressed = false;
        Transform.LocalScale = _restScale;
        if (TargetGraphic is { } g)
        {
            // Keep any fade that ran meanwhile.
            g.Color = _restColor.WithAlpha(g.Color.A);
        }
    }
}

/// <summary>The listeners of a button, called in the order they were added.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> _listeners = [];

    public int Count => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void Invoke()
    {
        // A listener may add or remove listeners; the set at the moment of the click runs.
        var snapshot = _listeners.ToArray();
        foreach (var listener in snapshot)
        {
            listener();
        }
    }
}
