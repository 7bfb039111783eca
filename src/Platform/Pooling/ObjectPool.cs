using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Templates;

namespace PocketTrials.Platform.Pooling;

/// <summary>
/// Reuses copies of templates instead of building a fresh one each time. The game places it on a
/// scene entity; copies are made where <see cref="TemplateLibrary.Instantiate(Template, Vector3, Quaternion, Entity?)"/>
/// puts them (the active scene), so they end with the scene along with the pool. A copy that was
/// destroyed meanwhile is forgotten, never handed out again.
/// </summary>
public sealed class ObjectPool : Component
{
    private readonly Dictionary<Template, Stack<Entity>> _idle = [];

    // Every live copy the pool made, with its template and whether it is out (spawned, not released).
    private readonly Dictionary<Entity, Slot> _copies = [];

    /// <summary>
    /// An active copy of <paramref name="template"/> at <paramref name="position"/>, turned as a fresh
    /// copy would be (its own root rotation followed by <paramref name="rotation"/>). Reuses an
    /// idle copy when there is one; it is placed before it is switched on, so OnEnable sees the pose.
    /// </summary>
    public Entity Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_idle.TryGetValue(template, out var idle))
        {
            while (idle.TryPop(out var copy))
            {
                var slot = _copies[copy];
                if (!IsUsable(copy))
                {
                    _copies.Remove(copy);
                    continue;
                }
                copy.Transform.Position = position;
                copy.Transform.Rotation = Quaternion.Concatenate(slot.OwnRotation, rotation);
                _copies[copy] = slot with { IsOut = true };
                copy.SetActive(true);
                return copy;
            }
        }

        var fresh = Engine.Templates.Instantiate(template, position, rotation);
        // Instantiate turned the root by its own rotation and then by ours; keep its own for reuse.
        var own = Quaternion.Normalize(Quaternion.Concatenate(fresh.Transform.Rotation, Quaternion.Inverse(rotation)));
        _copies[fresh] = new Slot(template, own, IsOut: true);
        return fresh;
    }

    /// <summary>
    /// Switches the copy off and files it as idle for its template. A copy already destroyed is
    /// just forgotten. Throws for an entity this pool did not spawn, or one already released.
    /// </summary>
    public void Release(Entity copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        if (!_copies.TryGetValue(copy, out var slot))
        {
            throw new InvalidOperationException($"'{copy.Name}' is not out from this pool: the pool did not spawn it, or it was destroyed and released already");
        }
        if (!slot.IsOut)
        {
            throw new InvalidOperationException($"'{copy.Name}' is already released to the pool");
        }
        if (!IsUsable(copy))
        {
            _copies.Remove(copy);
            return;
        }
        copy.SetActive(false);
        _copies[copy] = slot with { IsOut = false };
        if (!_idle.TryGetValue(slot.Template, out var idle))
        {
            idle = new Stack<Entity>();
            _idle[slot.Template] = idle;
        }
        idle.Push(copy);
    }

    /// <summary>Idle copies of the template that a spawn could reuse (destroyed ones do not count).</summary>
    public int IdleCount(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!_idle.TryGetValue(template, out var idle))
        {
            return 0;
        }
        int n = 0;
        foreach (var copy in idle)
        {
            if (IsUsable(copy))
            {
                n++;
            }
        }
        return n;
    }

    protected override void OnDestroy()
    {
        _idle.Clear();
        _copies.Clear();
    }

    private static bool IsUsable(Entity copy) => copy.IsAlive && !copy.IsDestroyPending;

    private readonly record struct Slot(Template Template, Quaternion OwnRotation, bool IsOut);
}
