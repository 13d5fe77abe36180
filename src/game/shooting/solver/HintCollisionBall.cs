/*
 * Records what a probe touches as flags, some of which ShootHint reads along a row of probes to
 * judge a trial throw. Trigger events follow the way through the rim, while collisions note the
 * floor, ring and board. A flag that has changed stays so until ResetBall.
 */
namespace Backspin;

/// <summary>A still probe on a trial flight: it keeps a ball's flags and raises no events.</summary>
public sealed class HintCollisionBall : Component
{
    public bool passed1 { get; private set; }

    public bool passed2 { get; private set; }

    public bool clear { get; private set; } = true;

    public bool goaled { get; private set; }

    public bool failed { get; private set; }

    public bool floored { get; private set; }

    public bool collision { get; private set; }

    public void ResetBall()
    {
        passed1 = passed2 = goaled = failed = floored = collision = false;
        clear = true;
    }

    /// <summary>
    /// The first verdict stands: a failed ball can't become goaled, nor a goaled one failed.
    /// </summary>
    public void SetGoaled() => goaled |= !failed;

    public void SetFailed() => failed |= !goaled;

    protected override void OnTriggerEnter(Collider other)
    {
        var (name, tag) = (other.Node.Name, other.Node.Tag);
        // Once the ball has been below the rim, reaching the upper trigger no longer counts as
        // coming from above.
        passed1 |= name == CourtNames.AboveRim && !passed2;
        passed2 |= name == CourtNames.BelowRim;
        clear &= tag != Tags.Board;
        if ((name == CourtNames.BelowRim && !passed1) || tag == Tags.DeadZone)
        {
            SetFailed();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Node.Name == CourtNames.BelowRim && passed1)
        {
            SetGoaled();
        }
    }

    protected override void OnCollision(Collider other)
    {
        var tag = other.Node.Tag;
        // Tested before this contact is recorded, so the first floor hit only sets floored and the
        // second fails the ball.
        if (tag == Tags.Floor && floored)
        {
            SetFailed();
        }
        collision = true;
        floored |= tag == Tags.Floor;
        clear &= tag is not (Tags.Ring or Tags.Board);
    }
}
