namespace Backspin;

/// <summary>The banner on the court that shows a goal, a streak or a miss.</summary>
public sealed class GoalEffect : Component
{
    public required Node root { get; init; }

    public required Node objGoal { get; init; }

    public required Node objCombo { get; init; }

    public required SpriteRenderer spGoal { get; init; }

    public required SpriteRenderer spCombo { get; init; }

    /// <summary>Turns the banner into the plane of the shot. Seen from behind it is mirrored, so that it still reads.</summary>
    public void setAngle(float angle)
    {
        Node.LocalEuler = Node.LocalEuler with { Y = -angle * Geometry.DegreesPerRadian };
        objGoal.LocalScale = objCombo.LocalScale = new Vector3(angle < -0.01f ? -1 : 1, 1, 1);
    }

    public void setScale(float s) => root.Scaled(s);

    public void PlayGoal(int idx)
    {
        if (HRLGameConfig.instance.goalSprites.ElementAtOrDefault(idx) is { } picture)
        {
            Play(spGoal, picture, "Goal");
        }
    }

    public void PlayCombo(int num)
    {
        var pictures = HRLGameConfig.instance.comboSprites;
        if (num > 1)
        {
            Play(spCombo, pictures.ElementAtOrDefault(Math.Min(num - 2, pictures.Length - 1)) ?? spCombo.Sprite, "Combo");
        }
    }

    public void PlayMiss() => Play(spGoal, HRLGameConfig.instance.missSprite, "Goal");

    private static void Play(SpriteRenderer banner, Texture? picture, string state)
    {
        banner.Sprite = picture;
        banner.Node.Get<Animator>().Play(state);
    }
}
