using System.Collections;
using PocketTrials.Game.Flow;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Routines;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Progression;

/// <summary>
/// The intro: on the very first run it waits 4 s and hands over to "Main" through a transition;
/// once a level has been stored it loads "Main" at once.
/// </summary>
public sealed class CutToMain : Behaviour
{
    // Waits hold no state, so one of each serves every routine: none is built per wait.
    private static readonly WaitForSeconds Wait4s = new(4f);

    public Camera? Start_camera;
    public Camera? Main_camera;
    public Image? fadeImage;

    protected override void OnCreate()
    {
        if (Engine.Preferences.GetInt(PrefKeys.Level, 0) != 0)
        {
            Engine.Scenes.Load("Main");
            return;
        }
        Scene.Timers.Start(4f, () => TransitionManager.Instance.LoadScene("Main"));
    }

    /// <summary>The intro fade: after 4 s, fade the image in, switch to the main camera, fade it out.</summary>
    public IEnumerator ImageFade()
    {
        yield return Wait4s;
        if (fadeImage is null)
        {
            yield break;
        }
        var image = fadeImage;
        image.Entity.SetActive(true);
        image.TweenAlpha(1f, 0.3f).OnComplete(() =>
        {
            Main_camera?.Entity.SetActive(true);
            image.TweenAlpha(0f, 0.3f).SetDelay(0.2f).OnComplete(() => image.Entity.SetActive(false));
        });
    }
}
