/*
 * Picks a random take by the tag of what was hit, or null for a tag without sounds, and derives
 * the volume from the ball's speed.
 */
namespace Backspin;

/// <summary>How a ball sounds when it hits something.</summary>
internal static class ImpactSound
{
    public static AudioClip? ClipFor(string tag)
    {
        var sounds = SoundController.instance;
        var takes = tag switch
        {
            Tags.Ring => sounds.ballImpactRing,
            Tags.Floor => sounds.ballImpactFloor,
            Tags.Board => sounds.ballImpactSheet,
            Tags.Pole => sounds.ballImpactPole,
            Tags.Net => sounds.ballImpactNet,
            _ => [],
        };
        return takes.Length > 0 ? Chance.Pick(takes) : null;
    }

    public static float Speed(Body ball) => Math.Min(ball.Velocity.Length(), 15);

    /// <summary>
    /// A speed of 4 gives 0.5; the cap of 15 limits it to 1.875.
    /// </summary>
    public static float Volume(Body ball) => Speed(ball) * 0.125f;
}
