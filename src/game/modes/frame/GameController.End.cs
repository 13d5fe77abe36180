using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Backspin;

public sealed partial class GameController
{
    public const string STAT_BOOSTERS = DataLevelsTry.KEY_NAME_BOOSTERS;
    public const string STAT_REVIVE_NUM = DataLevelsTry.KEY_NAME_REVIVE_NUM;
    public const string STAT_REVIVE_AD = DataLevelsTry.KEY_NAME_REVIVE_AD;
    public const string STAT_REVIVE_GEM = DataLevelsTry.KEY_NAME_REVIVE_GEM;
    public const string STAT_REVIVE_CANT = DataLevelsTry.KEY_NAME_REVIVE_CANT;
    public const string STAT_SHOOT = DataLevelsTry.KEY_NAME_SHOOT;
    public const string STAT_GOAL = DataLevelsTry.KEY_NAME_GOAL;
    public const string STAT_REMAIN = DataLevelsTry.KEY_NAME_REMAIN;
    public const string STAT_INTER_AD = DataLevelsTry.KEY_NAME_INTER_AD;
    public const string STAT_REVIVE_AD_WATCH = "revive_ad_watch";

    private const float CoinsPerExp = 0.8f;

    // The rules hear of a goal before the frame does, so the goal that ends a game still gets its cheer.
    private int endedInFrame;

    /// <summary>Set by the rules before <see cref="Complete"/>.</summary>
    public int expAdd { get; set; }

    public int coinAdd { get; private set; }

    /// <summary>Ends the game, once: pays for it, stores it and opens the complete panel. A star of 0 is a game quit or lost.</summary>
    /// <param name="storeProgress">What the rules want saved in the same transaction as the reward.</param>
    public void Complete(int star, Action? storeProgress = null)
    {
        if (gameState == State.Complete)
        {
            return;
        }
        HoldPlay();
        (gameState, endedInFrame) = (State.Complete, Time.FrameCount);
        Log.Info(FormattableString.Invariant($"session length {sessionLength.TotalSeconds} seconds"));
        try
        {
            DBController.instance.Atomically(() => StoreResult(star, storeProgress));
            ReportEnd();
        }
        catch (SqliteException error)
        {
            // A full disk or a locked file must not keep the closing panel away: it is the only way back to the menu.
            Log.Error(error);
            expAdd = coinAdd = 0;
            UIController.instance.ShowMsgDialog("This game could not be saved, so it earns nothing.", 0);
            DBController.instance.FailureIsTold();
        }
        TryClosingInterstitial();
        opNode.Hide();
        completePanel?.Show(star > 0 || levelCode > ModeCodesFrom);
        AdController.instance.ShowBanner();
    }

    /// <summary>Stores the game as unfinished, with no reward, and plays again.</summary>
    public void RestartEarly()
    {
        // Should the save refuse it, the next game's row closes this one as it stands.
        if (_tryId > 0)
        {
            DBController.instance.TryAtomically(() => FinishRow(star: 0, coins: 0));
        }
        ReportEnd();
        TryShowInterstitial(MinSessionForAd);
        Scene.Reload();
    }

    internal Dictionary<string, string> GenStatistic() => new()
    {
        [STAT_BOOSTERS] = DataLevelsTry.boosterToStr(boosters),
        [STAT_REVIVE_NUM] = Decimal(reviveNum),
        [STAT_REVIVE_AD] = Decimal(reviveAd),
        [STAT_REVIVE_GEM] = Decimal(reviveGem),
        [STAT_REVIVE_CANT] = Decimal(reviveCant),
        [STAT_SHOOT] = Decimal(numShoot),
        [STAT_GOAL] = Decimal(numGoal),
        [STAT_REMAIN] = Decimal(numRemain),
    };

    private static string Decimal(int number) => number.ToString(CultureInfo.InvariantCulture);

    private void StoreResult(int star, Action? storeProgress)
    {
        storeProgress?.Invoke();
        if (_tryId == 0 && levelCode > 0)
        {
            _tryId = DataLevelsTry.getInstance().Insert(levelCode, startedAt);
            DBController.instance.OnRollback(() => _tryId = 0);
        }
        DataPlayer.getInstance().AddExp(expAdd, "");
        if (_tryId > 0)
        {
            BookCoins();
            FinishRow(star, coinAdd);
        }
        DataAchieve.getInstance().Post(AchieveType.GOAL_NUM, numGoal);
        DataAchieve.getInstance().Post(AchieveType.REVIVE_NUM, reviveNum);
    }

    private void BookCoins()
    {
        coinAdd = (int)(expAdd * CoinsPerExp);
        var (reason, note) = levelCode > LastCareerCode
            ? ((BookingEventType)levelCode, "")
            : (BookingEventType.LEVEL_TRY, Decimal(levelCode));
        DataPlayer.getInstance().AddCoin(coinAdd, reason, note);
    }

    private void FinishRow(int star, int coins)
    {
        var statistics = GenStatistic();
        statistics[STAT_INTER_AD] = Decimal(CheckInterstitial(MinSessionForAd));
        DataLevelsTry.getInstance().UpdateResult(_tryId, star, Score, 0, coins, statistics);
    }

    private void ReportEnd()
    {
        if (_tryId > 0)
        {
            BookingController.instance.TryReportLevel();
            EventController.instance.levelEnd(levelCode);
        }
    }
}
