/*
 * Records games in t_level_try and serves as the queue for sending them to the server. Insert
 * opens a row with upload 0, the update methods fill it in by id, and UpdateResult sets upload to
 * 1. QueryOneForUpload then offers the row until UpdateServerId stores a server id, after which
 * DeleteUploaded may remove it. No rows are held in memory, so the two columns server_id and
 * upload carry the whole state, even across restarts.
 */
namespace Backspin;

/// <summary>A row for every game: opened with its scene, closed with its result, deleted once the server has it.</summary>
public sealed class DataLevelsTry() : DataObject<DataLevelsTry>(
    "CREATE TABLE IF NOT EXISTS t_level_try (id INTEGER PRIMARY KEY AUTOINCREMENT, server_id INT DEFAULT 0, level INT NOT NULL, "
    + "pass INT DEFAULT 0, score INT DEFAULT 0, boosters STRING DEFAULT '', inter_ad INT DEFAULT 0,revive_num INT DEFAULT 0,"
    + "revive_ad INT DEFAULT 0,revive_gem INT DEFAULT 0,revive_cant INT DEFAULT 0,shoot INT DEFAULT 0,goal INT DEFAULT 0,"
    + "remain INT DEFAULT 0,gem INT DEFAULT 0,coin INT DEFAULT 0,start_time_local DATETIME NOT NULL,"
    + "end_time_local DATETIME DEFAULT '1970-01-01',start_time DATETIME DEFAULT '1970-01-01',end_time DATETIME DEFAULT '1970-01-01',"
    + "replay STRING DEFAULT '',sum STRING DEFAULT '',ver STRING NOT NULL,upload INT DEFAULT 0)")
{
    public const string TABLE_NAME = "t_level_try";
    public const string KEY_NAME_ID = "id", KEY_NAME_SERVER_ID = "server_id", KEY_NAME_LEVEL = "level", KEY_NAME_PASS = "pass";
    public const string KEY_NAME_SCORE = "score", KEY_NAME_BOOSTERS = "boosters", KEY_NAME_INTER_AD = "inter_ad";
    public const string KEY_NAME_REVIVE_NUM = "revive_num", KEY_NAME_REVIVE_AD = "revive_ad";
    public const string KEY_NAME_REVIVE_GEM = "revive_gem", KEY_NAME_REVIVE_CANT = "revive_cant";
    public const string KEY_NAME_SHOOT = "shoot", KEY_NAME_GOAL = "goal", KEY_NAME_REMAIN = "remain";
    public const string KEY_NAME_GEM = "gem", KEY_NAME_COIN = "coin";
    public const string KEY_NAME_START_TIME_LOCAL = "start_time_local", KEY_NAME_END_TIME_LOCAL = "end_time_local";
    public const string KEY_NAME_START_TIME = "start_time", KEY_NAME_END_TIME = "end_time";
    /// <summary>
    /// 0 while the game is open and 1 once it is closed and ready to send; it does not mean that
    /// the server has the row.
    /// </summary>
    public const string KEY_NAME_REPLAY = "replay", KEY_NAME_SUM = "sum", KEY_NAME_VER = "ver", KEY_NAME_UPLOAD = "upload";

    /// <summary>
    /// UpdateResult looks up each of these in the caller's statistics, so a missing one throws
    /// before anything is written. The values arrive as text, and the INT columns store "12" as the
    /// number 12.
    /// </summary>
    private static readonly string[] StatisticKeys =
    [
        KEY_NAME_INTER_AD, KEY_NAME_REVIVE_NUM, KEY_NAME_REVIVE_AD, KEY_NAME_REVIVE_GEM, KEY_NAME_REVIVE_CANT,
        KEY_NAME_SHOOT, KEY_NAME_GOAL, KEY_NAME_REMAIN,
    ];

    /// <summary>
    /// Serves as the select list of QueryOneForUpload and as the names that UpdateInt accepts. A
    /// new column must also reach tables that already exist, since CREATE TABLE IF NOT EXISTS
    /// leaves those unchanged.
    /// </summary>
    private static readonly string[] Keys =
    [
        KEY_NAME_ID, KEY_NAME_SERVER_ID, KEY_NAME_LEVEL, KEY_NAME_PASS, KEY_NAME_SCORE, KEY_NAME_BOOSTERS, .. StatisticKeys,
        KEY_NAME_GEM, KEY_NAME_COIN, KEY_NAME_START_TIME_LOCAL, KEY_NAME_END_TIME_LOCAL, KEY_NAME_START_TIME, KEY_NAME_END_TIME,
        KEY_NAME_REPLAY, KEY_NAME_SUM, KEY_NAME_VER, KEY_NAME_UPLOAD,
    ];

    /// <summary>Item 1 once and item 3 twice give "1,3~2".</summary>
    public static string boosterToStr(IEnumerable<KeyValuePair<int, int>> boosters) =>
        string.Join(',', boosters.Where(use => use.Value >= 1).Select(use => use.Value == 1 ? $"{use.Key}" : $"{use.Key}~{use.Value}"));

    /// <summary>Opens a try and gives its id. A game that was left without a result is closed as it stands.</summary>
    /// <param name="startedAt">When the game began, by both clocks, if not now.</param>
    public long Insert(int levelCode, (DateTime Local, DateTime Server)? startedAt = null) => Db.Atomically(() =>
    {
        // Must run before the INSERT, or the new row, which starts with upload 0, would be closed
        // too. A row closed here keeps the values it has, such as the default end time of
        // 1970-01-01.
        Db.Execute($"UPDATE {TABLE_NAME} SET upload = 1 WHERE upload = 0");
        Db.Execute($"INSERT INTO {TABLE_NAME} (level, start_time_local, start_time, ver) VALUES (@0, @1, @2, @3)",
            levelCode, startedAt?.Local ?? Time.LocalNow, startedAt?.Server ?? TimeManager.instance.getDateTime(), BackspinGame.Version);
        // The id is that of the connection's last insert, so it is read before anything else can
        // insert.
        return Db.LastInsertId;
    });

    /// <summary>
    /// Replaces the whole text, so the caller passes the full tally, not just the latest use.
    /// </summary>
    public void UpdateBoosters(long id, IEnumerable<KeyValuePair<int, int>> boosters) =>
        Update(id, (KEY_NAME_BOOSTERS, boosterToStr(boosters)));

    /// <summary>Closes the try. The statistics hold a count under the name of each of their columns; the replay is not kept.</summary>
    public void UpdateResult(
        long id, int pass, int score, int gem, int coin, IReadOnlyDictionary<string, string> statistics, string replay = "") =>
        Update(id,
        [
            (KEY_NAME_PASS, pass), (KEY_NAME_SCORE, score), .. StatisticKeys.Select(key => (key, (object)statistics[key])),
            (KEY_NAME_GEM, gem), (KEY_NAME_COIN, coin),
            (KEY_NAME_END_TIME_LOCAL, Time.LocalNow), (KEY_NAME_END_TIME, TimeManager.instance.getDateTime()), (KEY_NAME_UPLOAD, 1),
        ]);

    /// <summary>
    /// A positive id takes the row out of the upload queue and lets DeleteUploaded remove it; 0
    /// would leave it queued.
    /// </summary>
    public void UpdateServerId(long id, long serverId) => Update(id, (KEY_NAME_SERVER_ID, serverId));

    /// <summary>
    /// A column name cannot be bound as a value and becomes part of the SQL text, so only names in
    /// Keys pass; others throw before any write.
    /// </summary>
    public void UpdateInt(long id, string column, int value) =>
        Update(id, (Keys.Contains(column) ? column : throw new ArgumentException($"There is no column {column}.", nameof(column)), value));

    /// <summary>
    /// Gives the oldest closed game without a server id, or null if there is none. Asking again
    /// gives the same row until its server id is set.
    /// </summary>
    public DataLevelTry? QueryOneForUpload() => Db.Query(
        $"SELECT {string.Join(", ", Keys)} FROM {TABLE_NAME} WHERE server_id = 0 AND upload = 1 ORDER BY id LIMIT 1",
        row => new DataLevelTry(
            row.Long(KEY_NAME_ID), row.Long(KEY_NAME_SERVER_ID), row.Int(KEY_NAME_LEVEL), row.Int(KEY_NAME_PASS), row.Int(KEY_NAME_SCORE),
            row.Text(KEY_NAME_BOOSTERS), row.Int(KEY_NAME_INTER_AD),
            row.Int(KEY_NAME_REVIVE_NUM), row.Int(KEY_NAME_REVIVE_AD), row.Int(KEY_NAME_REVIVE_GEM), row.Int(KEY_NAME_REVIVE_CANT),
            row.Int(KEY_NAME_SHOOT), row.Int(KEY_NAME_GOAL), row.Int(KEY_NAME_REMAIN), row.Int(KEY_NAME_GEM), row.Int(KEY_NAME_COIN),
            row.Time(KEY_NAME_START_TIME_LOCAL), row.Time(KEY_NAME_END_TIME_LOCAL), row.Time(KEY_NAME_START_TIME),
            row.Time(KEY_NAME_END_TIME),
            row.Text(KEY_NAME_REPLAY), row.Text(KEY_NAME_SUM), row.Text(KEY_NAME_VER), row.Int(KEY_NAME_UPLOAD) > 0)).FirstOrDefault();

    /// <summary>
    /// Both conditions matter: a row that is still open stays, even if it already has a server id.
    /// </summary>
    public void DeleteUploaded() => Db.Execute($"DELETE FROM {TABLE_NAME} WHERE server_id > 0 AND upload = 1");

    private static void Update(long id, params (string Column, object Value)[] changes) => Db.Execute(
        $"UPDATE {TABLE_NAME} SET {string.Join(", ", changes.Select((change, i) => $"{change.Column} = @{i + 1}"))} WHERE id = @0",
        [id, .. changes.Select(change => change.Value)]);
}
