/*
 * Raises the throw, goal and fail events and sets the flags that end a throw. Contacts and frame
 * checks may call SetGoaled and SetFailed repeatedly, since both return once either flag is set.
 * Class-wide handlers are kept in the world's state, a ball's own on the ball.
 */
namespace Backspin;

// Class-wide handlers (the modes') run before a ball's own (the game frame's).
public sealed partial class Ball
{
    public delegate void ThrowAction();

    public delegate void GoalAction(BallResultData rData);

    public delegate void FailAction(BallResultData rData);

    public static event ThrowAction OnThrow { add => AnyBall.Throw += value; remove => AnyBall.Throw -= value; }

    public static event GoalAction OnGoal { add => AnyBall.Goal += value; remove => AnyBall.Goal -= value; }

    public static event FailAction OnFail { add => AnyBall.Fail += value; remove => AnyBall.Fail -= value; }

    public event ThrowAction? _OnThrow;

    public event GoalAction? _OnGoal;

    public event FailAction? _OnFail;

    private static Handlers AnyBall => World.State<Handlers>();

    public void SetThrown()
    {
        (startPos, thrown) = (Node.Position, true);
        AnyBall.Throw?.Invoke();
        _OnThrow?.Invoke();
    }

    public void SetGoaled(Node? ring)
    {
        if (goaled || failed)
        {
            return;
        }
        // With several baskets this stays false: the goal is reported, but the ball plays on and
        // can score again.
        goaled = onlyOneBasket();
        AnyBall.Goal?.Invoke(Result(ring));
        _OnGoal?.Invoke(Result(ring));
    }

    public void SetFailed(Node? ring)
    {
        if (goaled || failed)
        {
            return;
        }
        // A miss without a ring is final. Entering a ring from below is final only with one
        // basket, though the event is raised either way.
        failed = ring is null || onlyOneBasket();
        AnyBall.Fail?.Invoke(Result(ring));
        _OnFail?.Invoke(Result(ring));
    }

    /// <summary>
    /// Built anew for each event, so what a class-wide handler changes doesn't reach the ball's own
    /// handlers.
    /// </summary>
    private BallResultData Result(Node? ring) => new()
    {
        ball = this,
        ring = ring,
        startPos = startPos,
        distance = distance,
        maxHeight = maxHeight,
        floored = floored,
        clear = clear,
        special = special,
    };

    private sealed class Handlers
    {
        public ThrowAction? Throw;
        public GoalAction? Goal;
        public FailAction? Fail;
    }
}
