namespace Backspin;

/// <summary>The page of the environments on offer in the mode being played.</summary>
public sealed class ShopEnv : BusListener
{
    private int currentLevel;
    private LevelEnvConfig? selectedEnvCfg;

    public required Template CellTemplate { get; init; }

    /// <summary>The parent of the cells.</summary>
    public required Node scrollView { get; init; }

    /// <summary>Changes nothing: the page asks the game frame when it is first shown.</summary>
    public void InitLevel(int level) { }

    public void BuyItem(int envId) => selectedEnvCfg = HRLGameConfig.instance.GetLevelEnvCfg(currentLevel, envId);

    public void ConfirmBuyItem()
    {
        SoundController.instance.playButton();
        var envs = DataEnv.getInstance();
        if (selectedEnvCfg is { } env && !envs.IsEnvUnlocked(currentLevel, env.id) && DataPlayer.getInstance().Buy(
            env.price, BookingEventType.ENV_UNLOCK, $"{currentLevel}_{env.id}", () => envs.Unlock(currentLevel, env.id)))
        {
            Post(NotificationCenter.GEM_CHANGE);
            Post(NotificationCenter.SHOP_BUY);
        }
    }

    protected override void OnStart()
    {
        currentLevel = GameController.instance!.levelCode;
        scrollView.DestroyChildren();
        foreach (var env in HRLGameConfig.instance.GetLevelEnvsCfgByLevel(currentLevel) ?? [])
        {
            scrollView.Add(CellTemplate.Build().Set(cell => cell.Get<EnvGridItem>().initGrid(currentLevel, env)));
        }
    }
}
