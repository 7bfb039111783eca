using System.Collections;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Routines;

namespace PocketTrials.Game.UI;

/// <summary>
/// Keeps the title's cast alive while it waits for the tap: now and then one of them moves, the
/// hero bouncing ready, the punk throwing up its arms (the troll just looms).
/// </summary>
public sealed class TitleCast : Behaviour
{
    private static readonly WaitForSeconds Beat = new(1.4f);

    public Animator? Hero { get; init; }

    public Animator? Punk { get; init; }

    protected override void Start() => StartCoroutine(Moves());

    private IEnumerator Moves()
    {
        while (true)
        {
            yield return Beat;
            Hero?.Play("idle");
            yield return Beat;
            Punk?.Play("up");
            yield return Beat;
            Hero?.Play("idle");
            yield return Beat;
        }
    }
}
