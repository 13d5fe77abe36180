namespace Backspin;

/// <summary>What the camera's flight over a level ends on: the basket, the pickups and the balls, all clear of the start panel.</summary>
internal static class LevelShowcase
{
    /// <summary>The farthest that a pickup's model reaches from its centre as it turns.</summary>
    private const float PickupReach = 0.7f;

    /// <summary>From the rim down to the foot of its net.</summary>
    private const float NetDepth = 1.3f;

    public static AdaptiveCamera.Showcase For(GameController frame, IReadOnlyList<Node> balls)
    {
        var ring = frame.getRing().Position;
        var rim = Hoop.RingRadius + Hoop.RingTube;
        var board = ring + Hoop.BoardCenter - Vector3.UnitY * Hoop.RingHeight;
        Vector3[] points =
        [
            .. Box(ring - Vector3.UnitY * NetDepth / 2, new Vector3(rim, NetDepth / 2, rim)),
            .. Box(board, Hoop.BoardSize / 2),
            .. frame.getGlobalCollectObjs().SelectMany(item => Box(item.Node.Position, new Vector3(PickupReach * item.Node.Scale.X))),
            .. balls.SelectMany(ball => Box(ball.Position, new Vector3(BallBody.Radius * ball.Scale.X))),
        ];
        return new AdaptiveCamera.Showcase(points, LevelStartDock.FreeRoom);
    }

    private static IEnumerable<Vector3> Box(Vector3 centre, Vector3 reach) =>
        from x in (float[])[-1, 1] from y in (float[])[-1, 1] from z in (float[])[-1, 1] select centre + reach * new Vector3(x, y, z);
}
