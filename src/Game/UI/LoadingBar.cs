using PocketTrials.Platform.Core;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>Fills a horizontal bar over a fixed time, so the intro's wait reads as progress.</summary>
public sealed class LoadingBar : Behaviour
{
    public Image? Fill;
    public float Seconds = 4f;

    private float _started;

    protected override void Start() => _started = Engine.Time.Now;

    protected override void Update()
    {
        if (Fill is not null && Seconds > 0f)
        {
            Fill.FillAmount = (Engine.Time.Now - _started) / Seconds;
        }
    }
}
