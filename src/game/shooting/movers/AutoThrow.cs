/*
 * Throws a ball at a hoop in a repeating cycle. Cycle waits, puts the ball back at its start,
 * holds it there for a second and launches it. The floor or the trigger below the rim then ends
 * the flight through Complete, which starts the next Cycle.
 */
namespace Backspin;

/// <summary>A ball for show, which throws itself at a hoop over and over.</summary>
public sealed class AutoThrow : Component
{
    private Body ballRigidbody = null!;
    private AudioSource audioSource = null!;
    private Vector3 startPos;
    /// <summary>
    /// True until the first launch and again from the contact that ends a flight, so bounces during
    /// the wait don't start a second Cycle.
    /// </summary>
    private bool complete = true;

    protected override void OnStart()
    {
        (ballRigidbody, audioSource, startPos) = (Node.Get<Body>(), Node.Get<AudioSource>(), Node.Position);
        Run(Cycle());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Node.Name == CourtNames.BelowRim)
        {
            PlayImpact(Tags.Net);
            Complete();
        }
    }

    protected override void OnCollision(Collider other)
    {
        if (other.Node.Tag == Tags.Floor)
        {
            Complete();
        }
        else
        {
            PlayImpact(other.Node.Tag);
        }
    }

    private IEnumerable<Wait> Cycle()
    {
        yield return Wait.Seconds(3);
        (Node.Position, ballRigidbody.IsKinematic) = (startPos, true);
        yield return Wait.Seconds(1);
        // One error goes into both parts: 0.3 gives (-4.7, 10.3), a steeper throw, and -0.3 gives
        // (-5.3, 9.7), a flatter one.
        var error = Chance.Range(-0.3f, 0.3f);
        (ballRigidbody.IsKinematic, ballRigidbody.LockedAxes) = (false, Vector3.Zero);
        ballRigidbody.AddImpulse(new Vector3(error - 5, error + 10, 0));
        ballRigidbody.AddTorque(new Vector3(0, 0, -30));
        complete = false;
    }

    private void Complete()
    {
        if (!complete)
        {
            complete = true;
            Run(Cycle());
        }
    }

    private void PlayImpact(string tag)
    {
        audioSource.Volume = SoundController.instance.soundAudioSource.Volume;
        // Faster hits sound lower: a speed of 10 gives a pitch of 0.95.
        audioSource.Pitch = 1.15f - ImpactSound.Speed(ballRigidbody) / 50;
        audioSource.PlayOneShot(ImpactSound.ClipFor(tag), ImpactSound.Volume(ballRigidbody));
    }
}
