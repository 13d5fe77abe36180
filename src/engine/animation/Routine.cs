/*
 * Begin runs a routine up to its first yield at once, and Resume then moves each one on when its
 * wait is over. A routine ends when its steps run out, one throws, Stop is called, or its owner is
 * destroyed, inactive or in a different activation.
 */
namespace Backspin.Engine;

/// <summary>Steps that wait across frames; see <see cref="Component.Run"/>.</summary>
public sealed class Routine
{
    private readonly Component owner;
    private readonly int activation;
    private readonly IEnumerator<Wait> steps;
    private bool isStopped;
    private double waitBegan;
    private int waitFrame;

    internal Routine(Component owner, IEnumerator<Wait> steps) => (this.owner, activation, this.steps) = (owner, owner.Activation, steps);

    public bool IsOver => isStopped || owner.IsDestroyed || !owner.Node.IsActive || owner.Activation != activation;

    public void Stop() => isStopped = true;

    internal void Advance(bool isFirstStep)
    {
        try
        {
            // A routine begun by another's step joins the list that Resume is still walking; the
            // waitFrame test keeps it from taking a second step in that frame.
            if (IsOver || (!isFirstStep && (waitFrame == Time.FrameCount || !steps.Current.IsOver(waitBegan))))
            {
                return;
            }
            if (steps.MoveNext())
            {
                (waitBegan, waitFrame) = (steps.Current.Now, Time.FrameCount);
                return;
            }
        }
        catch (Exception error)
        {
            Log.Error(error);
        }
        Stop();
    }
}

internal sealed class RoutineRunner
{
    private readonly List<Routine> routines = [];

    public Routine Begin(Component owner, IEnumerable<Wait> steps)
    {
        var routine = new Routine(owner, steps.GetEnumerator());
        routines.Add(routine);
        routine.Advance(isFirstStep: true);
        return routine;
    }

    public void Resume()
    {
        for (var i = 0; i < routines.Count; i++)
        {
            routines[i].Advance(isFirstStep: false);
        }
        // Removed only after the loop, so that no index shifts under it.
        routines.RemoveAll(static routine => routine.IsOver);
    }
}
