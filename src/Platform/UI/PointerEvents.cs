using System.Numerics;
using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.UI;

/// <summary>What a pointer event handler is told.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }

    /// <summary>The entity whose graphic is under the pointer now (at release, for up and click).</summary>
    public Entity? Current { get; internal set; }

    /// <summary>The entity that took the press.</summary>
    public Entity? Pressed { get; internal set; }
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
