namespace Backspin;

// What holds without any table: constants, the experience curve and the names of the modes.
public sealed partial class HRLGameConfig
{
    public const string PREF_UPDATE_HINT_TIME = "update_hint_time";
    public const string PREF_LUCKY_NOTI_TIME = "lucky_noti_time";
    public const string PREF_BOOSTER_CHECK = "booster_check_";
    public const string PREF_SOUND_VOL = "sound_vol";
    public const string PREF_MUSIC_VOL = "music_vol";
    public const string PREF_VOICE_VOL = "voice_vol";
    public const string PREF_MAIN_SHOP_TYPE = "main_shop_type";
    public const string PREF_VS_LEVEL = "vs_level";
    public const string PREF_POLE_DECOR = "pole_decor";
    public const string PREF_POLE_DECAL_IDX = "pole_decal_idx";

    public const int ITEM_ID_BOOSTER_BALL = 1;
    public const int ITEM_ID_BOOSTER_TIME = 2;
    public const int ITEM_ID_BOOSTER_DOTS = 3;
    public const int ITEM_ID_BOOSTER_HINT = 4;

    /// <summary>The time scale during play.</summary>
    public const float gameTimeScale = 1.5f;

    private const int HighestPlayerLevel = 999;

    /// <summary>The base address of the game server, to which every path is appended.</summary>
    public static string homeUrl => GameSettings.Current.ServerUrl;

    /// <summary>The most experience that still is that level.</summary>
    public static long level2Exp(int level) => 100 * level * level - 1;

    public static int exp2Level(long exp)
    {
        var level = 1;
        while (level < HighestPlayerLevel && level2Exp(level) < exp)
        {
            level++;
        }
        return level;
    }

    public static string singleLevelName(int level) => (SingleMode)level switch
    {
        SingleMode.SINGLE_TIME => "Time Attack",
        SingleMode.SINGLE_DISTANCE => "Distance",
        SingleMode.SINGLE_PERIMETER => "Perimeter",
        SingleMode.SINGLE_DUNK => "Dunk",
        SingleMode.SINGLE_3PTR => "3-Pointer",
        _ => "Arcade",
    };

    public static string vsName(int mode) => (MultiMode)mode switch
    {
        MultiMode.ARCADE => "Arcade",
        MultiMode.TIME => "Time Attack",
        MultiMode.PERIMETER => "Perimeter",
        MultiMode.PTR3 => "3-Pointer",
        MultiMode.BATTLE => "Battle",
        _ => "All",
    };

    /// <summary>A versus mode borrows the icon of a single-player mode.</summary>
    public static string vsIcon(int mode) => (MultiMode)mode switch
    {
        MultiMode.ARCADE => "9901",
        MultiMode.TIME => "9902",
        MultiMode.PERIMETER => "9904",
        MultiMode.PTR3 => "9906",
        MultiMode.BATTLE => "9905",
        _ => "9903",
    };
}
