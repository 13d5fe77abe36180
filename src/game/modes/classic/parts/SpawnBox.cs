namespace Backspin;

/// <summary>The box from which a mode draws the places of its balls.</summary>
public static class SpawnBox
{
    public static Vector3 GetRandomPosInCollider(this BoxCollider box)
    {
        var half = box.Size * box.Node.Scale / 2;
        return box.Node.Position + new Vector3(Chance.Range(-half.X, half.X), Chance.Range(-half.Y, half.Y), 0);
    }

    /// <summary>Gives the box that width, starting just clear of the ring, which needs more room while it is enlarged.</summary>
    public static void Span(this BoxCollider box, float width, RingBonus ring)
    {
        box.Node.Position = new Vector3(width / 2 + (ring.bonusRingActive ? 5 : 3), 4, 0);
        box.Size = box.Size with { X = width };
    }
}
