/*
 * Lays out one counter per target and routes progress to it by target code. InitWithTargets must
 * come first, as it fills the dictionary that SetProgress and GetItemPosition look up. Each
 * TargetProgressItem holds its own goal and swaps its number for a tick once that is reached.
 */
namespace Backspin;

/// <summary>The row of target counters on the HUD.</summary>
public sealed class LevelTargetsProgress : Component
{
    private const float FirstCounterX = 38;
    private const float CounterPitch = 85;
    private const float LoneCounterX = 80;
    private const float LoneShift = 20;
    private const float TwoCountersWidth = 260;

    private readonly Dictionary<int, TargetProgressItem> _targetProgressItems = [];

    public required UiNode bg { get; init; }

    public required Text title { get; init; }

    public required Node nodeTargets { get; init; }

    public required Template itemPrefab { get; init; }

    public void InitWithTargets(IReadOnlyDictionary<int, int> targets)
    {
        CommonUtil.removeAllChildren(nodeTargets);
        // One or two counters share the width of 260, and each further one adds 85, so four need
        // 430.
        bg.Sized(TwoCountersWidth + CounterPitch * Math.Max(0, targets.Count - 2), bg.Size.Y);
        if (targets.Count == 1)
        {
            // Added to the present position rather than set, so the row and its title move on from
            // wherever the layout put them.
            Node.LocalPosition += Vector3.UnitX * LoneShift;
            title.Node.LocalPosition += Vector3.UnitX * LoneShift;
        }
        foreach (var (index, (code, count)) in targets.Index())
        {
            var x = targets.Count == 1 ? LoneCounterX : FirstCounterX + CounterPitch * index;
            _targetProgressItems[code] = itemPrefab.Create(nodeTargets).At(x, 0).Get<TargetProgressItem>();
            _targetProgressItems[code].Init(code, count);
        }
    }

    /// <summary>
    /// The code must be one of the targets given to InitWithTargets; the dictionary throws for
    /// others.
    /// </summary>
    public void SetProgress(int collectId, int num) => _targetProgressItems[collectId].SetProgress(num);

    /// <summary>Where on the screen that target's icon is.</summary>
    public Vector3 GetItemPosition(int collectId) => _targetProgressItems[collectId].iconTarget.Node.Position;
}

/// <summary>Counts one target up, then ticks it off.</summary>
public sealed class TargetProgressItem : Component
{
    private int _goalNum;

    public required Text targetProgressTxt { get; init; }

    public required Node iconCheck { get; init; }

    public required Image iconTarget { get; init; }

    public void Init(int goalCode, int goalNum)
    {
        (_goalNum, iconTarget.Sprite) = (goalNum, LevelConfig.getTargetIcon(goalCode));
        // The goal has to be stored by now, because SetProgress compares with it. A goal of 5
        // starts as "0/5".
        SetProgress(0);
    }

    public void SetProgress(int p)
    {
        targetProgressTxt.Content = $"{p}/{_goalNum}";
        // Text and tick exclude each other: with a goal of 5, 4 shows "4/5", while 5 or more shows
        // the tick.
        targetProgressTxt.Show(p < _goalNum);
        iconCheck.Show(p >= _goalNum);
        LevelHud.Pulse(targetProgressTxt);
    }
}
