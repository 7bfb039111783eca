using System.Collections;
using System.Diagnostics.CodeAnalysis;
using PocketTrials.Platform.Routines;

namespace PocketTrials.Platform.Core;

/// <summary>
/// A component with the per-frame hooks. Only types that override <see cref="Update"/> or
/// <see cref="FixedUpdate"/> are ticked; the scene finds out once per type, by reflection, so
/// every behaviour keeps its methods through trimming and ahead-of-time compilation (without
/// them a native build would tick nothing, and say nothing).
/// </summary>
[DynamicallyAccessedMembers(Hooks)]
public abstract class Behaviour : Component
{
    /// <summary>What the tick lookup reads of a behaviour's type.</summary>
    internal const DynamicallyAccessedMemberTypes Hooks = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool _enabled = true;

    internal bool Started { get; set; }

    /// <summary>Whether OnEnable has run without a matching OnDisable.</summary>
    internal bool IsLive { get; set; }

    internal long Order { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            // Stryker disable once Statement,Block : refreshing an unchanged behaviour finds its liveness unchanged
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            // Stryker disable once Logical : attached but not yet created, the refresh finds it not live and does nothing
            if (IsAttached && Created)
            {
                Entity.Scene.RefreshLive(this);
            }
        }
    }

    public override bool IsActiveAndEnabled => _enabled && base.IsActiveAndEnabled;

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    internal void RunEnable() => OnEnable();

    internal void RunDisable() => OnDisable();

    internal void RunStart() => Start();

    internal void RunUpdate() => Update();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunQuit() => OnApplicationQuit();

    /// <summary>Starts a routine owned by this behaviour: its first step runs now, up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    public void StopAllCoroutines() => Scene.Routines.StopAll(this);

    /// <summary>Calls <paramref name="call"/> after <paramref name="seconds"/> of game time, unless this behaviour is destroyed first.</summary>
    public void Invoke(Action call, float seconds) => Scene.DelayedCalls.Add(this, call, seconds);

    public void CancelInvoke() => Scene.DelayedCalls.Cancel(this);
}
