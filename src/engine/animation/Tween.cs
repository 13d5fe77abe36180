namespace Backspin.Engine;

/// <summary>
/// Steps that animate one node, one after the other, in game time. Each step starts from the value that it finds.
/// For things at the same time, begin two tweens. A tween ends with its node.
/// </summary>
public sealed class Tween
{
    private readonly List<(float Seconds, Func<float, float> Ease, Func<Action<float>> Begin)> steps = [];
    private Action<float>? apply;
    private int index;
    private float elapsed;
    private bool isReal;
    private bool isStopped;

    internal Tween(Node node) => Node = node;

    public Node Node { get; }

    public bool IsOver => isStopped || Node.IsDestroyed || index >= steps.Count;

    public void Stop() => isStopped = true;

    /// <summary>Lets the tween run while the game is paused.</summary>
    public Tween InRealTime()
    {
        isReal = true;
        return this;
    }

    /// <summary>A step of the caller's own, given the eased progress from 0 to 1.</summary>
    public Tween Over(float seconds, Action<float> step, Func<float, float>? ease = null) => Add(seconds, ease, () => step);

    public Tween Wait(float seconds) => Over(seconds, static _ => { });

    public Tween Then(Action action) => Over(0, _ => action());

    public Tween ScaleTo(float scale, float seconds, Func<float, float>? ease = null) =>
        Blend(() => Node.LocalScale, value => Node.LocalScale = value, new Vector3(scale), seconds, ease);

    public Tween MoveTo(Vector3 localPosition, float seconds, Func<float, float>? ease = null) =>
        Blend(() => Node.LocalPosition, value => Node.LocalPosition = value, localPosition, seconds, ease);

    public Tween MoveToWorld(Vector3 position, float seconds, Func<float, float>? ease = null) =>
        Blend(() => Node.Position, value => Node.Position = value, position, seconds, ease);

    /// <summary>Turns the node in the screen's plane from upright to each angle in turn.</summary>
    public Tween TurnThrough(IReadOnlyList<float> degrees, float secondsEach)
    {
        foreach (var (from, to) in degrees.Prepend(0).Zip(degrees))
        {
            Over(secondsEach, t => Node.Turned(0, 0, float.Lerp(from, to, t)));
        }
        return this;
    }

    /// <summary>Fades the node's own text or image.</summary>
    public Tween FadeTo(float alpha, float seconds, Func<float, float>? ease = null) => Add(seconds, ease, () =>
    {
        var graphic = Node.Get<Graphic>();
        var from = graphic.Alpha;
        return t => graphic.Alpha = float.Lerp(from, alpha, t);
    });

    /// <summary>Rattles the node about its place, dying down.</summary>
    public Tween Shake(float distance, float seconds) => Add(seconds, Ease.Linear, () =>
    {
        var home = Node.LocalPosition;
        return t => Node.LocalPosition = home + Wobble(t * seconds) * distance * (1 - t);

        static Vector3 Wobble(float time) => new(MathF.Sin(time * 55), MathF.Sin(time * 41) / 2, 0);
    });

    internal void Advance()
    {
        elapsed += isReal ? Time.RealDelta : Time.Delta;
        while (!IsOver)
        {
            var (seconds, ease, begin) = steps[index];
            apply ??= begin();
            if (elapsed < seconds)
            {
                apply(ease(elapsed / seconds));
                return;
            }
            var finish = apply;
            (apply, elapsed, index) = (null, elapsed - seconds, index + 1);
            finish(1);
        }
    }

    private Tween Blend(Func<Vector3> read, Action<Vector3> write, Vector3 to, float seconds, Func<float, float>? ease) =>
        Add(seconds, ease, () =>
        {
            var from = read();
            return t => write(Vector3.Lerp(from, to, t));
        });

    private Tween Add(float seconds, Func<float, float>? ease, Func<Action<float>> begin)
    {
        steps.Add((seconds, ease ?? Ease.Out, begin));
        return this;
    }
}
