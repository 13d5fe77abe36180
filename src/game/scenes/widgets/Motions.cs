namespace Backspin;

/// <summary>Small movements that keep the screens alive. They run in real time, so a pause does not freeze them.</summary>
public static class Motions
{
    /// <summary>Springs up each time it is shown.</summary>
    public static T PopsIn<T>(this T item) where T : ISceneItem => item.Plays(new AnimationClip(0.22f, t =>
    {
        item.Scaled(float.Lerp(0.86f, 1, Ease.Pop(t)));
        item.Box().Opacity = Ease.Stage(t, 0, 0.5f);
    }));

    public static T Spinning<T>(this T item, float secondsPerTurn) where T : ISceneItem =>
        item.Plays(new AnimationClip(secondsPerTurn, t => item.Turned(0, 0, -360 * t), Loops: true));

    /// <summary>Swells and shrinks gently, to draw the eye.</summary>
    public static T Breathing<T>(this T item, float amount = 0.04f) where T : ISceneItem =>
        item.Plays(new AnimationClip(1.6f, t => item.Scaled(1 + amount * MathF.Sin(t * MathF.Tau)), Loops: true));

    private static T Plays<T>(this T item, AnimationClip clip) where T : ISceneItem =>
        item.With(new Animator { ["Shown"] = clip, PlaysWhenShown = "Shown", InRealTime = true });
}
