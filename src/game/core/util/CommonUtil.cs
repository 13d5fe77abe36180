namespace Backspin;

public static class CommonUtil
{
    private const int CapVerticesPerUnitWidth = 30;

    public static void removeAllChildren(Node obj) => obj.DestroyChildren();

    public static Node? getChildByName(Node? obj, string name) => obj?.Child(name);

    /// <summary>A new line through points of the world. With a duration above 0 it goes by itself after that much game time.</summary>
    public static Node DrawLine(IEnumerable<Vector3> points, Color sColor, Color eColor, float sWidth, float eWidth, float duration)
    {
        var line = new LineRenderer
        {
            StartColor = sColor,
            EndColor = eColor,
            StartWidth = sWidth,
            EndWidth = eWidth,
            CapVertices = (int)((sWidth + eWidth) * CapVerticesPerUnitWidth),
        };
        line.Points.AddRange(points);
        var node = Scene.Add(new Node("Line").With(line));
        if (duration > 0)
        {
            line.After(Wait.Seconds(duration), node.Destroy);
        }
        return node;
    }

    /// <summary>Opens the rate prompt, if the server allows it.</summary>
    /// <param name="playerAsked">For the menu's rate button, which opens it whatever was answered before.</param>
    public static void ShowRatePopup(Action<RateAction, int> cb, bool playerAsked = false)
    {
        if (DataPlayer.getInstance().isPromRate)
        {
            World.Require<IRatePrompt>().Show(cb, playerAsked);
        }
    }

    /// <summary>Counter-clockwise, by radians.</summary>
    public static Vector2 Rotate(Vector2 v, float delta)
    {
        var (sin, cos) = MathF.SinCos(delta);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>How long ago something was, for the rankings and the match history.</summary>
    public static string TimeSpanToStr(TimeSpan ts) => ts switch
    {
        { Days: > 1 } => ts.Days + " Days Ago",
        { Days: 1 } => "Yesterday",
        { Hours: > 0 } => ts.Hours + " Hours",
        _ => Math.Max(ts.Minutes, 1) + " Minutes",
    };
}
