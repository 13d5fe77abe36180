/*
 * Keeps the player's values as named rows of t_player and mirrors them in two dictionaries, which
 * the getters read without touching the database. initData fills the mirror and creates a row for
 * each key that has none, so it must come before other use. Changes go through Modify, which
 * updates the row and then the mirror. The values that the server supplies have no row, and
 * initData only resets them.
 */
namespace Backspin;

/// <summary>The player record: one row for each stored value, beside the values that only the server supplies.</summary>
public sealed partial class DataPlayer() : DataObject<DataPlayer>(
    "CREATE TABLE IF NOT EXISTS t_player (name VARCHAR(128) NOT NULL UNIQUE, val INT DEFAULT 0, str VARCHAR(128) DEFAULT '')")
{
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    public const string COL_GEM = "gem";
    public const string COL_CHARGE_GEM = "charge_gem";
    public const string COL_RM_AD = "rm_ad";
    public const string COL_BEST_ARCADE = "best_arcade";
    public const string COL_BEST_TIME = "best_time";
    public const string COL_BEST_DIST = "best_dist";
    public const string COL_BEST_PERI = "best_perimeter";
    public const string COL_BEST_3PTR = "best_3ptr";
    public const string COL_BEST_DUNK = "best_dunk";
    public const string COL_UID = "uid";
    public const string COL_UNAME = "uname";
    public const string COL_AVATAR = "avatar";
    public const string COL_EXP = "exp";
    public const string COL_DEVICE_ID = "device_id";
    public const string COL_CREATE_TIME = "create_time";

    /// <summary>
    /// The keys that initData guarantees a row. A new key must be added here too: without a row,
    /// the UPDATE in Modify matches nothing, and the value would live in memory only.
    /// </summary>
    private static readonly string[] Keys =
    [
        COL_GEM, COL_CHARGE_GEM, COL_RM_AD, COL_BEST_ARCADE, COL_BEST_TIME, COL_BEST_DIST, COL_BEST_PERI, COL_BEST_3PTR, COL_BEST_DUNK,
        COL_UID, COL_UNAME, COL_AVATAR, COL_EXP, COL_DEVICE_ID, COL_CREATE_TIME,
    ];

    /// <summary>
    /// Each row fills both dictionaries, val here and str in texts, though a key normally uses just
    /// one of them.
    /// </summary>
    private readonly Dictionary<string, long> numbers = [];
    private readonly Dictionary<string, string> texts = [];
    /// <summary>
    /// Stands in for the creation time when the stored text can't be read.
    /// </summary>
    private DateTime loadTime;

    public static DataPlayer instance => getInstance();

    public long Exp => Number(COL_EXP);

    /// <summary>
    /// Worked out from Exp at each call and not stored, so the two can't disagree.
    /// </summary>
    public int Level => HRLGameConfig.exp2Level(Exp);

    /// <summary>No banners and no interstitials.</summary>
    public bool IsRmAd { get => Number(COL_RM_AD) > 0; set => Modify(COL_RM_AD, value ? 1 : 0); }

    /// <summary>0 until the first login.</summary>
    public long Uid { get => Number(COL_UID); set => Modify(COL_UID, value); }

    /// <summary>The server's number for this device; 0 until the first login.</summary>
    public long DeviceId { get => Number(COL_DEVICE_ID); set => Modify(COL_DEVICE_ID, value); }

    public int Avatar { get => (int)Number(COL_AVATAR); set => Modify(COL_AVATAR, value); }

    public string Uname { get => texts.GetValueOrDefault(COL_UNAME, ""); set => Modify(COL_UNAME, value); }

    public DateTime CreateTime
    {
        get => DateText.Read(texts.GetValueOrDefault(COL_CREATE_TIME)) ?? loadTime;
        set => Modify(COL_CREATE_TIME, DateText.Write(value));
    }

    /// <summary>
    /// Both bounds have eight digits, so the name is "u" and eight digits, such as u12345678.
    /// </summary>
    public static string RandName() => "u" + Chance.Range(10_000_000, 99_999_999);

    public override void initData()
    {
        // Rows under names that are not in Keys are loaded as well.
        foreach (var (name, val, str) in
            Db.Query("SELECT name, val, str FROM t_player", row => (row.Text("name"), row.Long("val"), row.Text("str"))))
        {
            (numbers[name], texts[name]) = (val, str);
        }
        // Set before the loop below, which writes it as the creation time of a new player.
        loadTime = Time.LocalNow;
        // The filter runs lazily while the loop adds to numbers. That works because the loop walks
        // the Keys array and not the dictionary.
        foreach (var key in Keys.Where(key => !numbers.ContainsKey(key)))
        {
            // A new player starts with avatar 1; the other numbers start at 0.
            numbers[key] = key == COL_AVATAR ? 1 : 0;
            texts[key] = key switch { COL_UNAME => RandName(), COL_CREATE_TIME => DateText.Write(loadTime), _ => "" };
            // Inserts the row at once, so that later calls of Modify have something to update.
            Db.Execute("INSERT INTO t_player (name, val, str) VALUES (@0, @1, @2)", key, numbers[key], texts[key]);
        }
        // Reset at each load, so that a reload doesn't keep what an earlier login said.
        luckyShotTime = pyramidTime = DateTime.MaxValue;
        luckyShotFailDays = pyramidFailDays = 0;
    }

    /// <summary>
    /// Expects the key to have a row already. The dictionary is changed through Db.Put and not by
    /// plain assignment, since this can run inside Db.Atomically, as it does for AddGem. The result
    /// is always true, which lets AddExp chain the call after its check.
    /// </summary>
    public bool Modify(string key, long value)
    {
        Db.Execute("UPDATE t_player SET val = @0 WHERE name = @1", value, key);
        Db.Put(numbers, key, value);
        return true;
    }

    /// <summary>
    /// Changes only str and the texts dictionary; the number under the same key stays as it was.
    /// </summary>
    public bool Modify(string key, string text)
    {
        Db.Execute("UPDATE t_player SET str = @0 WHERE name = @1", text, key);
        Db.Put(texts, key, text);
        return true;
    }

    /// <summary>Refuses to go below 0. Experience is not booked, so the note is not kept.</summary>
    public bool AddExp(int delta, string note = "") => Exp + delta >= 0 && Modify(COL_EXP, Exp + delta);

    /// <summary>
    /// The best scores enter as int through UpdateBest, so the cast back from long loses nothing
    /// for them.
    /// </summary>
    public int getBestArcade() => (int)Number(COL_BEST_ARCADE);

    public int getBestTimeMode() => (int)Number(COL_BEST_TIME);

    public int getBestDistance() => (int)Number(COL_BEST_DIST);

    public int getBestPerimeter() => (int)Number(COL_BEST_PERI);

    public int getBest3Ptr() => (int)Number(COL_BEST_3PTR);

    public int getBestDunk() => (int)Number(COL_BEST_DUNK);

    public void UpdateBestArcade(int score) => UpdateBest(COL_BEST_ARCADE, score);

    public void UpdateBestTimeMode(int score) => UpdateBest(COL_BEST_TIME, score);

    public void UpdateBestDistance(int score) => UpdateBest(COL_BEST_DIST, score);

    public void UpdateBestPerimeter(int score) => UpdateBest(COL_BEST_PERI, score);

    public void UpdateBest3Ptr(int score) => UpdateBest(COL_BEST_3PTR, score);

    public void UpdateBestDunk(int score) => UpdateBest(COL_BEST_DUNK, score);

    /// <summary>
    /// A key without an entry reads as 0.
    /// </summary>
    private long Number(string key) => numbers.GetValueOrDefault(key);

    private void UpdateBest(string key, int score)
    {
        // With a best of 12, a score of 11 is ignored, while 12 writes the same value again and 13
        // replaces it. A record starts at 0, so a negative score is never kept.
        if (score >= Number(key))
        {
            Modify(key, score);
        }
    }
}
