/*
 * Turns the ball's physics contacts into its result. Ring triggers fill the two lists of passed
 * rings, from which EnterNet and OnTriggerExit tell a goal from a ball that came up from below.
 * Solid hits update the flags that SetGoaled and SetFailed copy into the result.
 */
namespace Backspin;

// A goal is: into the trigger above a rim, then into and out of the one below it.
public sealed partial class Ball
{
    private const float SettledRise = 3;
    private const float SettledDepthBelowRing = 2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Node.Parent is { Tag: Tags.Ring } ring)
        {
            // A ring already entered from below isn't credited here, so a ball that comes up
            // through the net and drops back can't score on it, even where several baskets let it
            // play on.
            if (other.Node.Name == CourtNames.AboveRim && !passed2Rings.Contains(ring))
            {
                passed1Rings.Add(ring);
            }
            else if (other.Node.Name == CourtNames.BelowRim)
            {
                EnterNet(ring);
            }
        }
        if (other.Node.Tag == Tags.DeadZone)
        {
            SetFailed(null);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Node.Name != CourtNames.BelowRim)
        {
            return;
        }
        // Ends the braking that EnterNet began.
        thisRigidbody.Drag = 0;
        if (other.Node.Parent is not { Tag: Tags.Ring } ring)
        {
            Log.Error($"Ball.OnTriggerExit the parent of {other.Node} is not a ring");
        }
        else if (passed1Rings.Contains(ring))
        {
            SetGoaled(ring);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        // Fails a ball rolling about low: with the ring at 3, it must be under 1 and moving
        // vertically slower than 3. With no ring tagged the comparison with null is false.
        if (other.Node.Name == CourtNames.PlayZone && thrown && !goaled && !failed && passed2Rings.Count == 0
            && MathF.Abs(thisRigidbody.Velocity.Y) < SettledRise && Node.Position.Y < getRing()?.Position.Y - SettledDepthBelowRing)
        {
            SetFailed(null);
        }
    }

    protected override void OnCollision(Collider other)
    {
        var tag = other.Node.Tag;
        clear &= tag is not (Tags.Ring or Tags.Board);
        collision |= tag is Tags.Ring or Tags.Board or Tags.Pole or Tags.Floor;
        // The first bounce only sets floored and withdraws special; the second ends the throw.
        if (tag == Tags.Floor && floored)
        {
            SetFailed(null);
        }
        else if (tag == Tags.Floor)
        {
            (floored, special) = (true, false);
        }
        PlayRandomClip(tag);
    }

    private void EnterNet(Node ring)
    {
        PlayRandomClip(Tags.Net);
        passed2Rings.Add(ring);
        if (passed1Rings.Contains(ring))
        {
            // The net brakes a faster ball harder: entering at 8 gives a drag of 4.
            thisRigidbody.Drag = thisRigidbody.Velocity.Length() / 2;
        }
        else
        {
            SetFailed(ring);
        }
    }

    private void PlayRandomClip(string tag) =>
        SoundController.instance.PlayOneShot(ImpactSound.ClipFor(tag), ImpactSound.Volume(thisRigidbody));
}
