namespace Backspin.Engine;

/// <summary>A function that poses its objects for a progress from 0 to 1.</summary>
public sealed record AnimationClip(float Seconds, Action<float> Pose, bool Loops = false);

/// <summary>Plays named states, one at a time. A state holds its last pose until another is played.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> states = [];
    private AnimationClip? clip;
    private float elapsed;

    public AnimationClip this[string state] { get => states[state]; init => states[state] = value; }

    /// <summary>The state played each time the node is shown, if any.</summary>
    public string? PlaysWhenShown { get; init; }

    public bool InRealTime { get; init; }

    /// <summary>The state played last.</summary>
    public string? State { get; private set; }

    /// <summary>How many times a state has been started, the same one again included.</summary>
    public int Plays { get; private set; }

    public void Play(string state)
    {
        (State, clip, elapsed) = (state, states[state], 0);
        Plays++;
        clip.Pose(0);
    }

    protected internal override void OnEnable()
    {
        if (PlaysWhenShown is not null)
        {
            Play(PlaysWhenShown);
        }
    }

    protected internal override void OnFrame()
    {
        if (clip is not { } playing)
        {
            return;
        }
        elapsed += InRealTime ? Time.RealDelta : Time.Delta;
        if (playing.Loops)
        {
            elapsed %= playing.Seconds;
        }
        else if (elapsed >= playing.Seconds)
        {
            clip = null;
        }
        playing.Pose(Math.Min(1, elapsed / playing.Seconds));
    }
}
