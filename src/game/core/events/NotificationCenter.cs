namespace Backspin;

public delegate void DelegateNoti(GenericDictionary? param);

/// <summary>The event bus. Handlers are called at once, in the order in which they registered, and must unregister themselves.</summary>
public sealed class NotificationCenter
{
    public const string GEM_CHANGE = "gem_change";
    public const string COIN_CHANGE = "coin_change";
    public const string CLAIM_ACHIEVE = "claim_achieve";
    public const string SHOP_BUY = "shop_buy";
    public const string SHOP_SELECT = "shop_select"; // id
    public const string SHOP_USE = "shop_use"; // type, id
    public const string SHOP_TOUCH_TAB = "shop_touch_tab"; // type
    public const string SHOP_ENV_SELECT = "shop_env_select"; // id
    public const string SHOP_ENV_USE = "shop_env_use";
    public const string ITEM_ADD = "item_add"; // id
    public const string SCENE_CHANGE_BALL = "scene_change_ball";
    public const string SCENE_CHANGE_ENV = "scene_change_env"; // env
    public const string SCENE_CHANGE_POLE = "scene_change_pole"; // pole
    public const string CAM_FINISH_MOVE = "cam_finish_move";
    public const string AVATAR_USE = "avatar_use"; // id
    public const string CHANGE_NICKNAME = "change_nickname";
    public const string RANK_RECEIVE = "rank_receive"; // level
    public const string RANK_LEVEL_CHOOSE = "rank_level_choose"; // level
    public const string RANK_PERIOD_CHOOSE = "rank_period_choose"; // days
    public const string RANK_VS_RECEIVE = "rank_vs_receive"; // mode, season
    public const string RANK_VS_LEVEL_CHOOSE = "rank_vs_mode_choose"; // mode
    public const string RANK_VS_PERIOD_CHOOSE = "rank_vs_season_choose"; // season
    public const string VS_MATCHED = "vs_matched";
    public const string VS_RECORDS_RECEIVE = "vs_records_receive";
    public const string POLE_BUY = "pole_buy";
    public const string POLE_UPGRADE = "pole_upgrade";
    public const string POLE_UNLOCK_DRESS = "pole_unlock_dress"; // type, id
    public const string POLE_SELECT = "pole_select"; // id
    public const string POLE_CHOOSE_DECOR = "pole_choose_decor"; // type
    public const string POLE_CHOOSE_DRESS_ITEM = "pole_choose_dress_item"; // type, id, and type_2 for a decal

    private readonly Dictionary<string, List<DelegateNoti>> observers = [];

    public static NotificationCenter getInstance() => World.State<NotificationCenter>();

    public void Register(string? eventName, DelegateNoti dele)
    {
        if (eventName is not null && !observers.GetOrAdd(eventName).Contains(dele))
        {
            observers[eventName].Add(dele);
        }
    }

    public void UnRegister(string? eventName, DelegateNoti dele)
    {
        if (eventName is not null)
        {
            observers.GetValueOrDefault(eventName)?.Remove(dele);
        }
    }

    public void Notify(string eventName, GenericDictionary? param = null)
    {
        // A copy, so that a handler may register or unregister while it runs.
        foreach (var handler in observers.GetValueOrDefault(eventName)?.ToArray() ?? [])
        {
            handler(param);
        }
    }
}
