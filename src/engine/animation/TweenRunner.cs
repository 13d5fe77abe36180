/*
 * Animate adds tweens to the world's TweenRunner, whose Advance moves each on and then drops those
 * that are over. An empty tween counts as over, so its steps must be chained before that sweep.
 */
namespace Backspin.Engine;

public static class TweenExtensions
{
    /// <summary>Begins an empty tween on the item's node; chain its steps onto the result.</summary>
    public static Tween Animate(this ISceneItem item)
    {
        var tween = new Tween(item.Node);
        World.State<TweenRunner>().Tweens.Add(tween);
        return tween;
    }

    public static void StopTweens(this ISceneItem item)
    {
        foreach (var tween in World.State<TweenRunner>().Tweens)
        {
            if (tween.Node == item.Node)
            {
                // Only marked here; Advance removes it later, so a step may call this without
                // shifting the list.
                tween.Stop();
            }
        }
    }
}

internal sealed class TweenRunner
{
    public List<Tween> Tweens { get; } = [];

    public void Advance()
    {
        // The count is taken first, so a tween added by a step starts with the next Advance.
        for (int i = 0, begun = Tweens.Count; i < begun; i++)
        {
            try
            {
                Tweens[i].Advance();
            }
            catch (Exception error)
            {
                Tweens[i].Stop();
                Log.Error(error);
            }
        }
        Tweens.RemoveAll(static tween => tween.IsOver);
    }
}
