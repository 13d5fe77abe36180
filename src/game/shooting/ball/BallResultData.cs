namespace Backspin;

/// <summary>What one throw came to. Each handler gets a copy of its own.</summary>
public sealed record BallResultData
{
    public required Ball ball { get; set; }

    /// <summary>The ring of the goal, or the one entered from below; none for any other miss.</summary>
    public Node? ring { get; set; }

    public Vector3 startPos { get; set; }

    public float distance { get; set; }

    public float maxHeight { get; set; }

    /// <summary>It bounced on the floor on its way.</summary>
    public bool floored { get; set; }

    /// <summary>It touched neither rim nor board.</summary>
    public bool clear { get; set; }

    /// <summary>A high, steep shot.</summary>
    public bool special { get; set; }
}
