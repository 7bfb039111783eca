using System.Collections;
using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.Routines;

/// <summary>A running routine: a C# iterator owned by a behaviour, resumed by its scene.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Behaviour Owner { get; }

    internal IEnumerator Body { get; }

    internal double ResumeAt { get; set; }

    internal bool AtEndOfFrame { get; set; }

    /// <summary>The frame of its last step: a routine never resumes twice in one frame.</summary>
    internal long SteppedFrame { get; set; }

    internal Coroutine? WaitingFor { get; set; }

    public bool IsDone { get; internal set; }

    public void Stop() => IsDone = true;
}
