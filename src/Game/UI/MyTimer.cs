namespace PocketTrials.Game.UI;

/// <summary>A count-up timer that stands still once it reaches its length.</summary>
public sealed class MyTimer(float value)
{
    public bool IsFinish { get; set; }

    public float timer { get; set; }

    public float DurationTime { get; set; } = value;

    public float GetRatioComplete => timer / DurationTime;

    public float GetRatioRemaining => 1f - timer / DurationTime;

    public void OnUpdate(float deltalTime)
    {
        if (IsFinish)
        {
            return;
        }
        float next = timer + deltalTime;
        // Stryker disable once Equality : at exactly zero both branches give zero
        timer = next <= 0f ? 0f : next;
        if (timer >= DurationTime)
        {
            timer = DurationTime;
            IsFinish = true;
        }
    }

    public void ReStart()
    {
        timer = 0f;
        IsFinish = false;
    }

    public void SetFinish() => IsFinish = true;
}
