namespace Backspin;

/// <summary>Brings up the player's data once the game tables are there, and then logs in.</summary>
public sealed partial class ProfileController : Service<ProfileController>
{
    private const float ConfigPollSeconds = 0.1f;

    /// <summary>The career level that the level scene is to play.</summary>
    public int lastPlayedLevel { get; set; }

    public bool IsDataLoaded { get; private set; }

    /// <summary>Why the save file could not be loaded, in words for the player.</summary>
    public string? LoadError { get; private set; }

    protected override void OnStart() => Run(StartUp());

    private IEnumerable<Wait> StartUp()
    {
        do
        {
            yield return Wait.RealSeconds(ConfigPollSeconds);
        }
        while (HRLGameConfig.Existing is not { FinishedLoad: true });
        LoadPlayerData();
        if (IsDataLoaded)
        {
            GoOnline();
        }
    }

    /// <summary>In one transaction, so that a file which cannot be loaded is left as it was.</summary>
    private void LoadPlayerData()
    {
        try
        {
            DBController.instance.Atomically(() =>
            {
                DBController.instance.initTables();
                DataPlayer.getInstance().initData();
                DataDress.getInstance().initData();
                DataDressLevel.getInstance().initData();
                DataEnv.getInstance().initData();
                DataDressUse.getInstance().initData();
                DataPoleDress.getInstance().initData();
                DataPoleDressUse.getInstance().initData();
                DataAchieve.getInstance().initData();
                DataLevels.getInstance().initData();
                DataItems.getInstance().initData();
                DataDailyShots.getInstance().initData();
            });
            DBController.instance.UseWriteAheadLog();
            DBController.instance.TellOfFailures();
            IsDataLoaded = true;
        }
        catch (Exception error)
        {
            var trouble = SaveTrouble.Describe(error, "cannot be read");
            LoadError = $"Your save file {trouble}. It has been left untouched.\n{DBController.FilePath}";
            Log.Error(LoadError, error);
        }
    }
}
