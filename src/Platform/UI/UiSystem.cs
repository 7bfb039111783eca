using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Input;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.UI;

/// <summary>
/// Lays out every overlay canvas, tests the pointer against it from the top down and sends
/// pointer events to the element hit. Its draw list, in drawing order, is all the renderer reads.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<UiDrawItem> _drawList = [];
    private readonly PointerEvent _event = new();
    private long _sequence;
    private Entity? _hovered;
    private Entity? _pressed;
    private IPointerClickHandler? _pressedClick;

    /// <summary>Every graphic of the last layout, bottom first.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => _drawList;

    internal long Register(Canvas canvas)
    {
        _canvases.Add(canvas);
        return ++_sequence;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Recomputes every rectangle and the draw list for a screen of that size.</summary>
    public void Layout(Vector2 screen)
    {
        SortCanvases();
        _drawList.Clear();
        for (int ci = 0; ci < _canvases.Count; ci++)
        {
            var canvas = _canvases[ci];
            var entity = canvas.Entity;
            if (!canvas.IsAlive || !entity.ActiveInHierarchy || IsNested(canvas))
            {
                continue;
            }
            float factor = entity.Get<CanvasScaler>()?.ScaleFor(screen) ?? 1f;
            canvas.ScaleFactor = factor;
            canvas.Size = screen / factor;
            var rootRect = new RectF(0f, 0f, canvas.Size.X, canvas.Size.Y);
            var frame = new Frame(Vector2.Zero, new Vector2(factor), 1f, canvas.ReceivesPointer, true);
            if (entity.Get<RectTransform>() is { } rt)
            {
                rt.ScreenRect = new RectF(0f, 0f, screen.X, screen.Y);
                rt.ScreenScale = frame.Scale;
            }
            Visit(entity, rootRect, frame, isRoot: true);
        }
    }

    /// <summary>The topmost hit-testable item under a screen point, or null.</summary>
    public UiDrawItem? HitTest(Vector2 point)
    {
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            var item = _drawList[i];
            if (item.HitTestable && item.Rect.Contains(point))
            {
                return item;
            }
        }
        return null;
    }

    /// <summary>Sends this frame's enter, exit, down, up and click events.</summary>
    internal void DispatchPointer(InputState input, Vector2 screen)
    {
        Layout(screen);
        var hit = input.HasPointer ? HitTest(input.PointerPosition) : null;
        var now = hit?.Graphic.Entity;
        _event.Position = input.PointerPosition;
        _event.Current = now;
        _event.Pressed = _pressed;

        if (now != _hovered)
        {
            if (_hovered is { IsAlive: true })
            {
                Find<IPointerExitHandler>(_hovered)?.OnPointerExit(_event);
            }
            _hovered = now;
            if (now is not null)
            {
                Find<IPointerEnterHandler>(now)?.OnPointerEnter(_event);
            }
        }

        if (input.PointerDown)
        {
            // A press on nothing forgets any press whose release was never seen.
            _pressed = null;
            _pressedClick = null;
        }
        if (input.PointerDown && now is not null)
        {
            _pressed = now;
            _event.Pressed = now;
            _pressedClick = hit!.Value.Interactable ? Find<IPointerClickHandler>(now) : null;
            var down = Find<IPointerDownHandler>(now);
            if (down is not null || _pressedClick is not null || Find<IPointerUpHandler>(now) is not null)
            {
                input.TakePointer();
            }
            down?.OnPointerDown(_event);
        }

        if (input.PointerUp)
        {
            var pressed = _pressed;
            var click = _pressedClick;
            _pressed = null;
            _pressedClick = null;
            if (pressed is { IsAlive: true })
            {
                Find<IPointerUpHandler>(pressed)?.OnPointerUp(_event);
            }
            if (click is not null && now is not null && hit!.Value.Interactable && Find<IPointerClickHandler>(now) == click)
            {
                click.OnPointerClick(_event);
            }
        }
    }

    /// <summary>The first live, enabled handler on the entity or above it.</summary>
    private static T? Find<T>(Entity entity) where T : class
    {
        for (var e = entity; e is not null; e = e.Parent)
        {
            if (!e.IsAlive)
            {
                return null;
            }
            var components = e.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }
        return null;
    }

    private void Visit(Entity entity, RectF parentRect, Frame parent, bool isRoot)
    {
        var rect = parentRect;
        var frame = parent;
        if (!isRoot)
        {
            var rt = entity.Get<RectTransform>();
            var pivot = new Vector2(parentRect.X + parentRect.Width * 0.5f, parentRect.Y + parentRect.Height * 0.5f);
            if (rt is not null)
            {
                rect = rt.LocalRect(parentRect, out pivot);
            }
            var s = entity.Transform.LocalScale;
            var own = new Vector2(s.X, s.Y);
            frame = parent with
            {
                Origin = parent.Origin + parent.Scale * pivot * (Vector2.One - own),
                Scale = parent.Scale * own,
            };
            if (rt is not null)
            {
                rt.ScreenRect = frame.Map(rect);
                rt.ScreenScale = frame.Scale;
            }
        }
        if (entity.Get<CanvasGroup>() is { } group)
        {
            frame = frame with
            {
                Alpha = frame.Alpha * group.Alpha,
                Blocks = frame.Blocks && group.BlocksRaycasts,
                Interactable = frame.Interactable && group.Interactable,
            };
        }
        var components = entity.Components;
        for (int ci = 0; ci < components.Count; ci++)
        {
            if (components[ci] is Graphic g && g.IsActiveAndEnabled)
            {
                var color = g.Color;
                _drawList.Add(new UiDrawItem(
                    g,
                    frame.Map(rect),
                    color.WithAlpha(color.A * frame.Alpha),
                    frame.Scale,
                    g.RaycastTarget && frame.Blocks,
                    frame.Interactable));
            }
        }
        var children = entity.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Entity;
            if (child.ActiveInHierarchy)
            {
                Visit(child, rect, frame, isRoot: false);
            }
        }
    }

    private static bool IsNested(Canvas canvas)
    {
        for (var e = canvas.Entity.Parent; e is not null; e = e.Parent)
        {
            if (e.Get<Canvas>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    private void SortCanvases()
    {
        // Insertion sort: few canvases, nearly always in order already, and no allocation.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.Sequence < b.Sequence);

    /// <summary>The mapping from an element's local canvas units to screen pixels, with inherited group state.</summary>
    private readonly record struct Frame(Vector2 Origin, Vector2 Scale, float Alpha, bool Blocks, bool Interactable)
    {
        public RectF Map(RectF r)
        {
            var min = Origin + Scale * new Vector2(r.X, r.Y);
            var size = Scale * new Vector2(r.Width, r.Height);
            // A negative scale flips the rectangle; keep it well formed.
            var lo = Vector2.Min(min, min + size);
            var hi = Vector2.Max(min, min + size);
            return new RectF(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
        }
    }
}
