using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Templates;

namespace PocketTrials.Platform.Pooling;

/// <summary>
/// Reuses copies of templates instead of building a fresh one each time. The game places it on a
/// scene entity; copies are made where <see cref="TemplateLibrary.Instantiate(Template, Vector3, Quaternion, Entity?)"/>
/// puts them (the active scene), so they end with the scene along with the pool. A copy that was
/// destroyed meanwhile is forgotten, never handed out again. Copies built ahead
/// (<see cref="Prewarm"/>) and releases after a delay keep a busy level from building anything
/// while it plays.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    private readonly Dictionary<Template, Stack<Entity>> _idle = [];

    // Every live copy the pool made, with its template, whether it is out (spawned, not released)
    // and how many times it was spawned, so a late timed release cannot catch its next use.
    private readonly Dictionary<Entity, Slot> _copies = [];

    private readonly List<TimedRelease> _timed = [];

    private const float ParkingSpacing = 1000f;
    private const float ParkingDepth = 100_000f;

    /// <summary>
    /// An active copy of <paramref name="template"/> at <paramref name="position"/>, turned as a fresh
    /// copy would be (its own root rotation followed by <paramref name="rotation"/>), under
    /// <paramref name="parent"/> when one is given. Reuses an idle copy when there is one; it is
    /// placed before it is switched on, so OnEnable sees the pose.
    /// </summary>
    public Entity Spawn(Template template, Vector3 position, Quaternion rotation, Entity? parent = null)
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
                if (copy.Transform.Parent != parent?.Transform)
                {
                    copy.Transform.SetParent(parent?.Transform);
                }
                copy.Transform.Position = position;
                copy.Transform.Rotation = Quaternion.Concatenate(slot.OwnRotation, rotation);
                _copies[copy] = slot with { IsOut = true, Spawns = slot.Spawns + 1 };
                copy.SetActive(true);
                return copy;
            }
        }

        var fresh = Engine.Templates.Instantiate(template, position, rotation, parent);
        _copies[fresh] = new Slot(template, OwnRotation(fresh, rotation), IsOut: true, Spawns: 1);
        return fresh;
    }

    /// <summary>
    /// Builds idle copies of <paramref name="template"/> until it has <paramref name="count"/> of
    /// them, under <paramref name="parent"/> when given: spawning them there again changes no child list.
    /// </summary>
    public void Prewarm(Template template, int count, Entity? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (!_idle.TryGetValue(template, out var idle))
        {
            idle = new Stack<Entity>(count);
            _idle[template] = idle;
        }
        for (int n = IdleCount(template); n < count; n++)
        {
            // Each copy is live for a moment before it is switched off: built far from the level
            // and from each other, its colliders meet nothing (copies piled up in one place would
            // fill the physics world's pair table for good).
            var copy = Engine.Templates.Instantiate(template, ParkingSpot(_copies.Count), Quaternion.Identity, parent);
            copy.SetActive(false);
            _copies[copy] = new Slot(template, copy.Transform.Rotation, IsOut: false, Spawns: 0);
            idle.Push(copy);
        }
        _timed.EnsureCapacity(_copies.Count);
    }

    /// <summary>True while <paramref name="copy"/> is out from this pool: spawned by it and not released since.</summary>
    public bool IsOut(Entity copy) => _copies.TryGetValue(copy, out var slot) && slot.IsOut;

    /// <summary>
    /// Switches the copy off and files it as idle for its template; it stays under its parent
    /// (and goes with it if that is destroyed). A copy already destroyed is just forgotten.
    /// Throws for an entity this pool did not spawn, or one already released.
    /// </summary>
    public void Release(Entity copy)
    {
        var slot = OutSlot(copy);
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

    /// <summary>
    /// Releases the copy after <paramref name="seconds"/> of game time (at once for 0), as a timed
    /// destroy would remove it; nothing happens if it was released (or destroyed) before then.
    /// </summary>
    public void Release(Entity copy, float seconds)
    {
        var slot = OutSlot(copy);
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a release delay is a finite number of seconds, 0 or more");
        }
        if (seconds == 0f)
        {
            Release(copy);
            return;
        }
        _timed.Add(new TimedRelease(copy, slot.Spawns, Engine.Time.NowPrecise + seconds));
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

    protected override void Update()
    {
        // Swap-removal: the order of releases due in one frame does not matter.
        for (int i = _timed.Count - 1; i >= 0; i--)
        {
            var due = _timed[i];
            if (!Engine.Time.IsDue(due.At))
            {
                continue;
            }
            _timed[i] = _timed[^1];
            _timed.RemoveAt(_timed.Count - 1);
            if (_copies.TryGetValue(due.Copy, out var slot) && slot.IsOut && slot.Spawns == due.Spawns)
            {
                Release(due.Copy);
            }
        }
    }

    protected override void OnDestroy()
    {
        _idle.Clear();
        _copies.Clear();
        _timed.Clear();
    }

    private Slot OutSlot(Entity copy)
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
        return slot;
    }

    private static Vector3 ParkingSpot(int index) => new(ParkingSpacing * (index + 1), -ParkingDepth, -ParkingDepth);

    // Instantiate turned the root by its own rotation and then by ours; keep its own for reuse.
    private static Quaternion OwnRotation(Entity fresh, Quaternion rotation) =>
        Quaternion.Normalize(Quaternion.Concatenate(fresh.Transform.Rotation, Quaternion.Inverse(rotation)));

    private static bool IsUsable(Entity copy) => copy.IsAlive && !copy.IsDestroyPending;

    private readonly record struct Slot(Template Template, Quaternion OwnRotation, bool IsOut, int Spawns);

    private readonly record struct TimedRelease(Entity Copy, int Spawns, double At);
}
