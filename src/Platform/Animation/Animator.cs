using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.Animation;

/// <summary>
/// Plays named clips on an actor's parts, one clip at a time.
///
/// Rules:
///   Play(name) restarts that clip from 0 (also when it is already playing) and stops any other;
///   the start pose is applied at once. Its time advances in every frame after the one Play was
///   called in, so how long a clip plays does not depend on whether the caller updates before
///   or after the animator.
///   Each Update advances the playing clip by game delta time x its speed and poses the parts.
///   A once clip that reaches its length applies its last pose, stops (IsPlaying is false from
///   that Update on) and leaves the parts in that pose; a loop wraps. Between clips the parts
///   keep whatever pose the last clip left.
///   A disabled animator (Enabled false) neither advances nor poses; enabling it again resumes.
///   An unknown clip name is a content bug and throws an ArgumentException.
///   Part paths are resolved once: clips added before the animator is created are bound in its
///   OnCreate (after the whole actor is built), later ones when they are added. A missing part
///   throws then, naming the path; a bound part that is later destroyed is skipped.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, ClipState> _byName = new(StringComparer.Ordinal);
    private readonly List<ClipState> _clips = [];
    private ClipState? _current;

    public IReadOnlyList<ClipState> Clips => _clips;

    /// <summary>The clip played last, still playing or not; null before the first Play.</summary>
    public ClipState? Current => _current;

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlaying => _current is { IsPlaying: true };

    /// <summary>The state of a clip this animator holds.</summary>
    public ClipState this[string name] => Find(name);

    public bool Has(string name) => _byName.ContainsKey(name);

    public ClipState Add(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_byName.ContainsKey(clip.Name))
        {
            throw new ArgumentException($"animator{Owner()} already has a clip named '{clip.Name}'", nameof(clip));
        }
        var state = new ClipState(clip);
        if (Created)
        {
            state.Bind(Entity);
        }
        clip.InUse = true;
        _byName.Add(clip.Name, state);
        _clips.Add(state);
        return state;
    }

    public void Play(string name)
    {
        var state = Find(name);
        if (!state.IsBound)
        {
            state.Bind(Entity);
        }
        if (_current is not null && _current != state)
        {
            _current.IsPlaying = false;
        }
        _current = state;
        state.Restart(Engine.Time.FrameCount);
        if (IsActiveAndEnabled)
        {
            state.Apply();
        }
    }

    /// <summary>Stops the playing clip; the parts keep their pose.</summary>
    public void Stop()
    {
        if (_current is not null)
        {
            _current.IsPlaying = false;
        }
    }

    public bool IsPlayingClip(string name) => Find(name).IsPlaying;

    /// <summary>Sets the speed of every clip this animator holds now.</summary>
    public void SetSpeed(float speed)
    {
        foreach (var state in _clips)
        {
            state.Speed = speed;
        }
    }

    protected override void OnCreate()
    {
        foreach (var state in _clips)
        {
            if (!state.IsBound)
            {
                state.Bind(Entity);
            }
        }
    }

    protected override void Update()
    {
        var state = _current;
        if (state is null || !state.IsPlaying)
        {
            return;
        }
        var time = Engine.Time;
        if (state.StartFrame == time.FrameCount)
        {
            // Started this frame: hold the start pose, advance from the next frame.
            state.Apply();
            return;
        }
        state.Advance(time.DeltaTime);
    }

    private ClipState Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_byName.TryGetValue(name, out var state))
        {
            return state;
        }
        string known = _clips.Count == 0 ? "none" : string.Join(", ", _clips.Select(c => c.Name));
        throw new ArgumentException($"animator{Owner()} has no clip '{name}' (it has: {known})", nameof(name));
    }

    private string Owner() => IsAttached ? $" on '{Entity.Name}'" : "";
}
