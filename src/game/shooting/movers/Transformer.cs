namespace Backspin;

/// <summary>Eased moves, turns and scale pulses of its node. The three run side by side, on the physics step.</summary>
public sealed class Transformer : Component
{
    private float p_lerpTime, r_lerpTime, s_lerpTime;
    private float p_currentLerpTime, r_currentLerpTime, s_currentLerpTime;
    private bool needMove, needRotate, needScale, reverse, pingPong;
    private Vector3 fromPos, toPos, fromScale, toScale;
    private int s_Count, s_currentCount;
    private Quaternion toRot;

    /// <summary>The throb with which a HUD label or icon answers a goal.</summary>
    public static void Pulse(ISceneItem item, int count) =>
        item.Node.Get<Transformer>().ScaleImpulse(new Vector3(1.3f, 1.3f, 1), 0.4f, count);

    public void Move(Vector3 to, float time)
    {
        (fromPos, toPos) = (Node.Position, to);
        (p_lerpTime, p_currentLerpTime, needMove) = (time, 0, true);
    }

    public void StopMove() => needMove = false;

    /// <summary>Calls made while it turns add up.</summary>
    public void Rotate(Vector3 euler, float time)
    {
        toRot = Geometry.Euler((needRotate ? toRot : Node.Rotation).ToEuler() + euler);
        (r_lerpTime, r_currentLerpTime, needRotate) = (time, 0, true);
    }

    public void Scale(Vector3 to, float time, bool pingPong)
    {
        (fromScale, toScale, s_lerpTime, s_currentLerpTime) = (Node.LocalScale, to, time, 0);
        (needScale, reverse, this.pingPong) = (true, false, pingPong);
    }

    public void ScaleImpulse(Vector3 to, float time, int count)
    {
        // A pulse that interrupts another starts from the true size, or quick goals would leave a label swollen for good.
        if (needScale && s_currentCount < s_Count)
        {
            Node.LocalScale = fromScale;
        }
        Scale(to, time, pingPong: false);
        (s_Count, s_currentCount) = (count, 0);
    }

    protected override void OnStep()
    {
        if (needMove)
        {
            var s = Advance(ref p_currentLerpTime, p_lerpTime);
            (Node.Position, needMove) = (Vector3.Lerp(fromPos, toPos, s), s < 1);
        }
        if (needRotate)
        {
            var s = Advance(ref r_currentLerpTime, r_lerpTime);
            (Node.Rotation, needRotate) = (Quaternion.Slerp(Node.Rotation, toRot, s), s < 1);
        }
        if (needScale)
        {
            StepScale();
        }
    }

    private static float Advance(ref float elapsed, float length)
    {
        elapsed = Math.Min(elapsed + Time.Step, length);
        return elapsed < length ? MathF.Sin(elapsed / length * MathF.PI * 0.5f) : 1;
    }

    private void StepScale()
    {
        s_currentLerpTime = Math.Min(s_currentLerpTime + (reverse ? -Time.Step : Time.Step), s_lerpTime);
        var t = s_currentLerpTime / s_lerpTime;
        Node.LocalScale = Vector3.Lerp(fromScale, toScale, Math.Clamp(t, 0, 1));
        if (t is <= 0 or >= 1)
        {
            s_currentCount += t <= 0 ? 1 : 0;
            (needScale, reverse) = (pingPong || s_currentCount < s_Count, !reverse);
        }
    }
}
