namespace Backspin;

/// <summary>The way to the next player level. After <see cref="AddExp"/> it fills up frame by frame, through every level gained.</summary>
public sealed class ExpBar : Component
{
    private float curExp;
    private float targetExp;
    private int targetLevel;

    public required Plate fillImage { get; init; }

    /// <summary>Is told of each level that the bar passes, with everything below it.</summary>
    public Node? levelNode { get; init; }

    public Text? progText { get; init; }

    /// <summary>The level whose span the bar is showing.</summary>
    public int curLevel { get; private set; }

    private long expFloor => HRLGameConfig.level2Exp(curLevel - 1);

    private long expCeil => HRLGameConfig.level2Exp(curLevel);

    private float expStep => (expCeil - expFloor) * 0.01f;

    /// <summary>Sets off towards the experience that the player has now.</summary>
    public void AddExp() => (targetExp, targetLevel) = (DataPlayer.getInstance().Exp, DataPlayer.getInstance().Level);

    /// <summary>For debugging.</summary>
    public void TestAddExp(int n)
    {
        DataPlayer.getInstance().AddExp(n);
        AddExp();
    }

    public void RefreshProgText() => progText?.Content = $"{(long)(curExp - expFloor)}/{expCeil - expFloor}";

    protected override void OnStart()
    {
        AddExp();
        curLevel = targetLevel;
        MoveTo(targetExp);
    }

    protected override void OnFrame()
    {
        if (curLevel >= targetLevel && curExp >= targetExp)
        {
            return;
        }
        MoveTo(Math.Min(curExp + expStep, targetExp));
        if (curLevel < targetLevel && curExp > expCeil)
        {
            curLevel++;
            fillImage.Fill = 0;
            levelNode?.Broadcast(nameof(PlayerLevelNode.Broadcast_LevelUp));
            RefreshProgText();
        }
    }

    private void MoveTo(float exp)
    {
        curExp = exp;
        fillImage.Fill = (curExp - expFloor) / (expCeil - expFloor);
        RefreshProgText();
    }
}
