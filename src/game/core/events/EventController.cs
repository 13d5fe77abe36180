/*
 * Turns things that happen in the game into named analytics records with a few parameters. The
 * public methods choose the event name and the keys, then pass both to Send, which hands them to
 * the analytics service. Level events carry a short mode name that levelCodeToName looks up from
 * the numeric code. RateUsCb also replies to the player with a dialog.
 */
namespace Backspin;

/// <summary>The game's analytics vocabulary: one operation for each event.</summary>
public sealed class EventController : Service<EventController>
{
    /// <summary>
    /// These are constant casts of SingleMode values, so levelCodeToName can use them as case
    /// labels and callers can pass a mode cast to int.
    /// </summary>
    public const int LEVEL_CODE_ARCADE = (int)SingleMode.SINGLE_ARCADE;
    public const int LEVEL_CODE_TIME = (int)SingleMode.SINGLE_TIME;
    public const int LEVEL_CODE_DISTANCE = (int)SingleMode.SINGLE_DISTANCE;
    public const int LEVEL_CODE_PERI = (int)SingleMode.SINGLE_PERIMETER;
    public const int LEVEL_CODE_DUNK = (int)SingleMode.SINGLE_DUNK;
    public const int LEVEL_CODE_3PTR = (int)SingleMode.SINGLE_3PTR;

    private const int MostStarsOfAComplaint = 3;

    /// <summary>
    /// An unknown code gives an empty name; the level events are still sent with it.
    /// </summary>
    public static string levelCodeToName(int levelCode) => levelCode switch
    {
        LEVEL_CODE_ARCADE => "arcade",
        LEVEL_CODE_TIME => "time",
        LEVEL_CODE_DISTANCE => "distance",
        LEVEL_CODE_PERI => "peri",
        LEVEL_CODE_DUNK => "dunk",
        LEVEL_CODE_3PTR => "3ptr",
        _ => "",
    };

    public void rewardAdTouch(string name) => Send("reward_ad_touch", new() { ["name"] = name });

    public void rewardAdCantWatch(string name) => Send("reward_ad_cant_watch", new() { ["name"] = name });

    public void rewardAdComplete(string name) => Send("reward_ad_complete", new() { ["name"] = name });

    public void loginFail(string type) => Send("login_fail", new() { ["type"] = type });

    public void levelStart(int levelCode) => Send("level_start", new() { ["name"] = levelCodeToName(levelCode) });

    public void levelEnd(int levelCode) => Send("level_end", new() { ["name"] = levelCodeToName(levelCode) });

    /// <summary>
    /// The level here is a mode code like that of levelStart, not a career level number.
    /// </summary>
    public void levelRevive(int level, int cnt) => Send("level_revive", new() { ["name"] = levelCodeToName(level), ["cnt"] = cnt });

    public void adInterLevelEnd(int level, int res) =>
        Send("ad_inter_level_end", new() { ["name"] = levelCodeToName(level), ["res"] = res });

    /// <summary>
    /// Three screens have event names of their own: "shop" is sent as "open_ui_shop" with the
    /// parameters untouched. Any other screen shares "open_ui" and is told apart by its "ui"
    /// parameter.
    /// </summary>
    public void openUI(string ui, Dictionary<string, object>? param = null)
    {
        if (ui is "levels" or "main" or "shop")
        {
            Send("open_ui_" + ui, param);
            return;
        }
        param ??= [];
        // This writes into the dictionary that the caller passed in and replaces a "ui" entry
        // already there.
        param["ui"] = ui;
        Send("open_ui", param);
    }

    public void openMoreGames() => Send("more_games");

    public void openGetBoosterPanel(int id) => Send("open_get_booster", new() { ["id"] = id });

    public void adFailToLoad(string name, int cnt)
    {
        Log.Info($"EventController.adFailToLoad {name} {cnt}");
        Send("ad_fail_load", new() { ["name"] = name, ["cnt"] = cnt });
    }

    public void bannerAd(string name)
    {
        Log.Info("EventController.bannerAd " + name);
        Send("banner_ad", new() { ["name"] = name });
    }

    public void popLuckShot() => Send("pop_luckyshot");

    /// <summary>
    /// The event name itself varies: a name of "abc" is sent as "abc_correction".
    /// </summary>
    public void minigameCorrection(string name) => Send(name + "_correction");

    public void updateRemind(string name, string version) => Send("update", new() { ["name"] = name, ["version"] = version });

    public void ReturnViaNoti(string title) => Send("return_via_noti", new() { ["title"] = title });

    /// <summary>The answer handler of the rate prompt.</summary>
    public void RateUsCb(RateAction act, int star)
    {
        Send("rate_us", new() { ["act"] = act.ToString(), ["star"] = star });
        // The answer is recorded whatever it was, but only RATE with 3 stars or fewer gets the
        // thanks; 4 stars or LATER ends here.
        if (act == RateAction.RATE && star <= MostStarsOfAComplaint)
        {
            // A countdown of 0 gives the dialog a close button.
            UIController.instance.ShowMsgDialog("Thank you for your feedback!", 0);
        }
    }

    /// <summary>
    /// The service is looked up on every call, and without one the event is dropped, so callers
    /// need no check.
    /// </summary>
    private static void Send(string name, Dictionary<string, object>? parameters = null) =>
        World.Find<IAnalytics>()?.Record(name, parameters);
}
