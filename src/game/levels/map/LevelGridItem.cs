namespace Backspin;

/// <summary>One level on the map: its number and stars, or a lock.</summary>
public sealed class LevelGridItem : Component
{
    private static readonly Color Unearned = new(0, 0, 0, 0.5f);

    private int _level;
    private bool _enabled;

    public required Image[] starImages { get; init; }

    /// <summary>No level awards one, so it stays hidden.</summary>
    public required Image trophyImage { get; init; }

    public required Image lockImage { get; init; }

    public required Text levelText { get; init; }

    /// <summary>Colours the cell for its level, given whether that is open and whether it is passed.</summary>
    public required Action<LevelConfig, bool, bool> Dress { get; init; }

    public void initGrid(LevelConfig levelCfg)
    {
        _level = levelCfg.level;
        var result = DataLevels.getInstance().getItem(_level);
        _enabled = result is not null || _level == 1 || DataLevels.getInstance().getItem(_level - 1) is not null;
        Node.Name = $"Level {_level}";
        (levelText.Content, levelText.Enabled) = ($"{_level}", _enabled);
        trophyImage.Hide();
        lockImage.Show(!_enabled);
        foreach (var (index, star) in starImages.Index())
        {
            star.Show(_enabled);
            star.Color = index < result?.num ? Color.White : Unearned;
        }
        Dress(levelCfg, _enabled, result is not null);
    }

    public void PressButton()
    {
        if (!_enabled)
        {
            lockImage.Animate().TurnThrough([6, -6, 0], 0.2f).Then(() => Log.Info("LevelGridItem lock Sequence Done"));
            return;
        }
        ProfileController.instance.lastPlayedLevel = _level;
        Scene.Load(SceneNames.Level);
    }
}
