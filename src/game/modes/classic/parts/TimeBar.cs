namespace Backspin;

/// <summary>The time left to play, as a bar that drains and a clock that ticks ever faster.</summary>
public sealed class TimeBar
{
    private const float WarningShare = 0.25f;

    private float timer;

    public required Plate timeSlider { get; init; }

    public required Transformer TimeIcon { get; init; }

    /// <summary>Says that the ball in the hand is the last, once the bar is empty.</summary>
    public required Node LastBall { get; init; }

    /// <summary>What a full bar holds, in bar units.</summary>
    public required float Max { get; init; }

    /// <summary>Bar units a second.</summary>
    public float timerSpeed { get; init; } = 5;

    public float Value
    {
        get;
        private set
        {
            field = Math.Clamp(value, 0, Max);
            timeSlider.Fill = field / Max;
            timeSlider.Color = field < WarningShare * Max ? Theme.Red : Theme.Teal;
        }
    }

    public float Seconds { get => Value / timerSpeed; set => Value = value * timerSpeed; }

    public bool IsEmpty => Value == 0;

    public void Reset() => Value = Max;

    public void ShowLastBall(bool show)
    {
        if (LastBall.ActiveSelf != show)
        {
            LastBall.Show(show);
        }
    }

    /// <summary>The reward of a goal. It comes too late for an empty bar.</summary>
    public void Extend(float seconds)
    {
        if (!IsEmpty)
        {
            Value += seconds * timerSpeed;
            Transformer.Pulse(TimeIcon, 1);
        }
    }

    public void Drain(float seconds)
    {
        Value -= seconds * timerSpeed;
        timer += seconds;
        if (!IsEmpty && timer > Value / Max + 0.1f)
        {
            SoundController.instance.playTictac();
            timer = 0;
            GameController.instance!.numRemain = (int)Seconds;
        }
    }
}
