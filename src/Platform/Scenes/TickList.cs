using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Time;

namespace PocketTrials.Platform.Scenes;

internal enum TickKind
{
    Update,
    FixedUpdate,
}

/// <summary>
/// The behaviours of one hook, in a stable order (the order they first went live). Disabled
/// entries are skipped and swept after the pass, so the list never changes while it is walked.
/// </summary>
internal sealed class TickList(TickKind kind)
{
    private static readonly ConcurrentDictionary<(Type, TickKind), bool> Overrides = new();
    private readonly List<Behaviour> _items = [];
    private readonly HashSet<Behaviour> _members = [];
    private bool _needsSweep;

    public void Add(Behaviour b)
    {
        // GetType() of a behaviour keeps its hooks through trimming: Behaviour asks for that.
        if (!Ticks(b.GetType(), kind) || !_members.Add(b))
        {
            return;
        }
        _items.Add(b);
    }

    /// <summary>One pass; while <paramref name="paused"/> only behaviours that run while paused tick.</summary>
    public void Run(bool paused = false)
    {
        // Behaviours added during the pass have not started yet; they tick from next frame.
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _items[i];
            if (!b.IsLive || !b.Started)
            {
                _needsSweep |= !b.IsLive;
                continue;
            }
            if (paused && b is not IRunsWhilePaused)
            {
                continue;
            }
            if (kind == TickKind.Update)
            {
                b.RunUpdate();
            }
            else
            {
                b.RunFixedUpdate();
            }
        }
        if (_needsSweep)
        {
            Sweep();
        }
    }

    private void Sweep()
    {
        // Stryker disable once Boolean : a sweep with nothing switched off removes nothing; only the cost differs
        _needsSweep = false;
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var b = _items[i];
            if (!b.IsLive)
            {
                _items.RemoveAt(i);
                _members.Remove(b);
            }
        }
    }

    private static bool Ticks([DynamicallyAccessedMembers(Behaviour.Hooks)] Type type, TickKind kind)
    {
        if (Overrides.TryGetValue((type, kind), out bool ticks))
        {
            return ticks;
        }
        string name = kind == TickKind.Update ? "Update" : "FixedUpdate";
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // Stryker disable once Logical : every behaviour inherits Update and FixedUpdate, so the lookup always finds a method
        ticks = method is not null && method.DeclaringType != typeof(Behaviour);
        Overrides.TryAdd((type, kind), ticks);
        return ticks;
    }
}
