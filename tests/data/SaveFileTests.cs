/*
 * Tests the SQLite save through whole launches of the game: how it is created, what it keeps, how
 * an older or untidy one is mended, and when a start has to stop. The launches in a test share one
 * temporary folder, so ending one game and starting another there shows what really reached the
 * file. Between launches some tests change the save directly, by SQL or by its bytes. Where the
 * file cannot be used, AssertStartStops expects the start screen to name the trouble and the file.
 */
using System.Globalization;

namespace Backspin.Tests;

public sealed class SaveFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    private static DataPlayer Player => DataPlayer.getInstance();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_first_launch_seeds_the_tables_and_a_second_adds_nothing()
    {
        // Both launches go through the same checks, so anything seeded twice would show as an
        // extra row in the second.
        for (var launch = 0; launch < 2; launch++)
        {
            using var game = Launch();
            var config = HRLGameConfig.instance;
            // Names that begin with sqlite are left out because SQLite adds tables of its own,
            // such as the one behind AUTOINCREMENT.
            Assert.Equal(
                "t_player t_achieve t_dress t_dress_level t_pole_dress t_env t_dress_use t_pole_dress_use t_level "
                + "t_item t_booking t_booking_for_s t_level_try t_daily_shot t_daily_booked",
                string.Join(' ', game.Sql("SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite%'")));
            Assert.Equal(15, game.Sql("SELECT * FROM t_player").Length);
            Assert.Equal(config.AchievesConfig.Count, game.Sql("SELECT * FROM t_achieve").Length);
            Assert.Equal(["0|0|1", "1|0|1", "3|0|0", "3|1|0", "3|2|0"],
                game.Sql("SELECT type, type_2, ids FROM t_pole_dress WHERE pole = 2"));
            Assert.Equal("""{"1":[1],"2":[1],"3":[1],"6":[1],"11":[1],"12":[1],"13":[1]}""", DataDress.getInstance().ToJsonStr());
            Assert.Matches(@"^u\d{8}$", Player.Uname);
            Assert.Equal((0, 1, 1), (Player.getNumGem(), Player.Level, Player.Avatar));
            // What a level uses by default must be unlocked from the start, or the player would be
            // using something not owned.
            Assert.True(DataEnv.getInstance().IsEnvUnlocked(9902, config.GetDefaultLevelEnvCfg(9902)!.id));
            Assert.True(DataDressLevel.getInstance().HasPole(config.GetDefaultLevelPoleCfg(9902)!.id, 9902));
        }
    }

    [Fact]
    public void Everything_stored_survives_a_restart()
    {
        // The quotation marks, semicolon and comment mark would break a statement that the name
        // was pasted into, so it comes back whole only if it is passed as a value.
        const string nickname = "O'Neal\"; DROP TABLE t_player; --";
        using (Launch())
        {
            // Two of these make 4,294,967,294, which does not fit into an int, so the total has to
            // be a long in memory and in the file.
            Player.AddGem(int.MaxValue, BookingEventType.PYRAMID, nickname);
            Player.AddGem(int.MaxValue, BookingEventType.PYRAMID, nickname);
            Player.AddExp(400);
            // Taking away more than the 400 there are is refused and changes nothing, so the level
            // is still 3 after the restart.
            Assert.False(Player.AddExp(-401));
            (Player.Uname, Player.Avatar, Player.IsRmAd) = (nickname, 7, true);
            Player.UpdateBestDunk(90);
            // A lower result must not replace the best one.
            Player.UpdateBestDunk(80);
            // The two achievements count differently. ARCADE keeps its highest value, 30 out of 30
            // and 20, while GOAL_NUM adds them up to 50.
            DataAchieve.getInstance().Post(AchieveType.ARCADE, 30);
            DataAchieve.getInstance().Post(AchieveType.ARCADE, 20);
            DataAchieve.getInstance().Post(AchieveType.GOAL_NUM, 30);
            DataAchieve.getInstance().Post(AchieveType.GOAL_NUM, 20);
            // The number is the stage claimed. Claiming stage 0 moves the claim index on to 1,
            // which is why the same claim is refused after the restart.
            Assert.True(DataAchieve.getInstance().Claim(AchieveType.GOAL_NUM, 0));
            DataLevels.getInstance().Pass(1, 5, 3);
            // The better of each value is kept by itself, so 5 with 3 followed by 9 with 1 leaves
            // 9 with 3.
            DataLevels.getInstance().Pass(1, 9, 1);
            DataItems.getInstance().Add(1, 3);
            // Taking away an item that is not owned leaves its number at 0, not below.
            DataItems.getInstance().Add(2, -1);
            DataDress.getInstance().Unlock(DressType.BALL, 4);
            DataDressLevel.getInstance().Unlock(DressType.POLE, 9901, 3);
            DataEnv.getInstance().Unlock(9901, 5);
            DataPoleDress.getInstance().UnlockColor(2, 4);
            DataPoleDress.getInstance().UnlockDecal(2, PoleDecalPosType.BOARD, 3);
            // Only the last choice counts, so colour 4 and decal 7 are expected, even with a decal
            // of 0 chosen in between.
            Array.ForEach([3, 4], color => DataPoleDressUse.getInstance().UseColor(2, color));
            Array.ForEach([5, 0, 7], decal => DataPoleDressUse.getInstance().UseDecal(2, PoleDecalPosType.BOARD, decal));
        }

        using var game = Launch();
        Assert.Equal((2L * int.MaxValue, 3, nickname, 7, true),
            (Player.getNumGem(), Player.Level, Player.Uname, Player.Avatar, Player.IsRmAd));
        Assert.Equal(nickname, DataBooking.getInstance().queryLatestItems(BookingEventType.PYRAMID, 1).Single().note);
        Assert.Equal((90, 0), (Player.getBestDunk(), Player.getBestArcade()));
        Assert.Equal(["11|30|0", "101|1|0", "111|50|1"],
            DataAchieve.getInstance().items.Values.Where(item => item.progress > 0).Select(item =>
                $"{(int)item.type}|{item.progress}|{item.claimIdx}"));
        Assert.False(DataAchieve.getInstance().Claim(AchieveType.GOAL_NUM, 0));
        Assert.Equal(new DataLevel(1, 9, 3), DataLevels.getInstance().getItem(1));
        Assert.Equal((3, 0), (DataItems.getInstance().getNum(1), DataItems.getInstance().getNum(2)));
        // Ids are counted within their type, so unlocking ball 4 says nothing about dot 4. In the
        // same way, a pole unlocked for one level is not unlocked for another.
        Assert.Equal((true, false), (DataDress.getInstance().HasBall(4), DataDress.getInstance().HasDot(4)));
        Assert.Equal((true, false), (DataDressLevel.getInstance().HasPole(3, 9901), DataDressLevel.getInstance().HasPole(3, 0)));
        Assert.True(DataEnv.getInstance().IsEnvUnlocked(9901, 5));
        Assert.Equal((true, false), (DataPoleDress.getInstance().HasColor(2, 4), DataPoleDress.getInstance().HasColor(1, 4)));
        Assert.True(DataPoleDress.getInstance().HasDecal(2, PoleDecalPosType.BOARD, 3));
        Assert.Equal((4, 7),
            (DataPoleDressUse.getInstance().getColor(2), DataPoleDressUse.getInstance().getDecal(2, PoleDecalPosType.BOARD)));

        // The stored colour also has to reach the pole itself. A frame is run first so that the
        // new object can paint its material.
        var paint = HRLGameConfig.instance.getPoleById(2).Create().Get<PoleColorsConfig>();
        game.Frames();
        Assert.Equal(paint.colors.Single(item => item.id == 4).color, paint.colorMat.Color);
    }

    [Fact]
    public void A_level_follows_the_menus_choice_until_it_has_its_own()
    {
        using (Launch())
        {
            var use = DataDressUse.getInstance();
            use.Use(DressType.POLE, 0, 3);
            // At this moment 3 is also the menu's pole, so level 9901 has made no choice of its
            // own and gives 4 once the menu changes. Level 9902 keeps its 5. Level 9903 is given
            // 77 and ends with its own default pole, not with the menu's.
            use.Use(DressType.POLE, 9901, 3);
            use.Use(DressType.POLE, 9902, 5);
            use.Use(DressType.POLE, 9903, 77);
            use.Use(DressType.POLE, 0, 4);
        }

        using var game = Launch();
        var fallback = HRLGameConfig.instance.GetDefaultLevelPoleCfg(9903)!.id;
        Assert.Equal([4, 4, 5, fallback],
            ((int[])[0, 9901, 9902, 9903]).Select(level => DataDressUse.getInstance().getDress(DressType.POLE, level)));
        Assert.Equal(3, game.Sql("SELECT * FROM t_dress_use").Length);
    }

    [Fact]
    public void An_old_or_untidy_file_is_brought_up_to_date()
    {
        // Creates a complete save first, which the statements below then spoil.
        Launch().Dispose();
        // The ledger is replaced by one without its user, device and local time columns and with a
        // time that is no date. The avatar row is missing, a list of ids holds a gap, a word and a
        // space, and the level rows hold values that need correcting.
        SaveFile.Sql(folder.Path, """
            DROP TABLE t_booking;
            CREATE TABLE t_booking (id INTEGER PRIMARY KEY AUTOINCREMENT, server_id INT DEFAULT 0, event INT, type INT, delta INT,
                result INT, note VARCHAR(128) DEFAULT '', time DATETIME, version VARCHAR(16) NOT NULL, checksum VARCHAR(32));
            INSERT INTO t_booking (event, type, delta, result, time, version) VALUES (61, 1, 5, 5, 'soon', '0.9');
            DELETE FROM t_player WHERE name = 'avatar';
            UPDATE t_dress SET ids = '4,,x, 2' WHERE type = 1;
            INSERT INTO t_level VALUES (1, 0, 7, ''), (2, 999999, 1, ''), (3, 0, 4, ''), (9999, 5, 2, '');
            """);

        using var game = Launch();
        var old = DataBooking.getInstance().queryLatestItems(BookingEventType.LUCKY_SHOT, 1).Single();
        // A time that cannot be read becomes DateTime.MinValue, while a row from before the column
        // existed gets the 1970 default.
        Assert.Equal((DateTime.MinValue, new DateTime(1970, 1, 1)), (old.time, old.timeLocal));
        // The statement would fail if the missing columns had not been added, and the single row
        // shows that the old booking was kept.
        Assert.Single(game.Sql("SELECT uid, device FROM t_booking"));
        Assert.Equal(["1"], game.Sql("SELECT val FROM t_player WHERE name = 'avatar'"));
        // The readable ids stay in their order, and ball 1, which a new save also starts with, is
        // added at the end.
        Assert.Equal(["4,2,1"], game.Sql("SELECT ids FROM t_dress WHERE type = 1"));
        // Level 9999 is not taken into memory, but the next line shows that its row stays in the
        // file.
        Assert.Equal([1, 3, 4], DataLevels.getInstance().items.Values.Select(level => level.num));
        Assert.Equal(["1|1", "2|3", "3|4", "9999|2"], game.Sql("SELECT level, num FROM t_level"));
    }

    [Theory]
    [InlineData("sv-SE")] // has a minus sign of its own
    [InlineData("th-TH")] // counts its years from another start
    [InlineData("fi-FI")] // writes times with dots
    public void The_ledger_reads_the_same_under_any_culture(string culture)
    {
        var usual = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            using var game = Launch();
            TimeManager.instance.SetDateTime(new DateTime(2027, 4, 5, 6, 7, 8));
            Player.AddGem(35, BookingEventType.ACHIEVE_CLAIM);
            Player.SubGem(20, BookingEventType.REVIVE_SINGLE);
            // 35 less 20 leaves 15. Dates must not follow the culture, since Thai years would
            // write 2027 as 2570, nor may the minus sign. The local time is cut after its hour,
            // because the minutes depend on how long the launch took. The checksum must also be
            // the same in each culture.
            Assert.Equal(["-20|15|2027-04-05 06:07:08|2027-03-10 09|32A9CBE8E932D294F6B0797DC3240478474CE490"],
                game.Sql("SELECT delta, result, time, substr(time_local, 1, 13), checksum FROM t_booking WHERE event = 71"));
        }
        finally
        {
            // The culture would otherwise stay set for whatever runs next on this thread.
            CultureInfo.CurrentCulture = usual;
        }
    }

    [Theory]
    [InlineData(0)] // from the header on
    [InlineData(8192)] // only in the tables
    public void A_damaged_file_stops_the_start_and_is_left_untouched(int damagedFrom)
    {
        Launch().Dispose();
        var file = folder.File(DBController.FileName);
        var bytes = File.ReadAllBytes(file);
        // Overwrites everything from this offset to the end. The save must be at least that long,
        // or AsSpan throws.
        bytes.AsSpan(damagedFrom).Fill(0xAB);
        File.WriteAllBytes(file, bytes);

        AssertStartStops("is damaged");
        // The start may neither repair the file nor put a new one in its place, so that the
        // player's data can still be rescued.
        Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    [Fact]
    public void A_locked_file_stops_the_start()
    {
        Launch().Dispose();
        using var other = SaveFile.Open(folder.Path);
        // Takes the write lock at once, without needing a change to write. The connection is
        // disposed of when the test ends, so the lock lasts through the whole start.
        other.Sql("BEGIN IMMEDIATE");
        AssertStartStops("is locked");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // as a crash leaves it, with the last changes still in the log beside it
    public void A_write_protected_file_stops_the_start_and_is_left_untouched(bool withLog)
    {
        // With a log, the game runs in a folder of its own and only copies of its files reach the
        // shared one. Otherwise it runs in the shared folder and closes properly. A using on null
        // is allowed and does nothing.
        var crashed = withLog ? new TempFolder() : null;
        using (crashed)
        using (TestGame.AtMenu(new TestGameOptions { DataFolder = (crashed ?? folder).Path }))
        {
            Player.AddGem(7, BookingEventType.ACHIEVE_CLAIM);
            if (withLog)
            {
                // Copied while the game holds it open, which is what a crash leaves behind.
                File.Copy(DBController.FilePath, folder.File(DBController.FileName));
                // SQLite keeps the latest changes in this file until they are moved into the main
                // one, which happens at the latest when the last connection closes properly. That
                // is why both are copied here and not after the block.
                File.Copy(DBController.FilePath + "-wal", folder.File(DBController.FileName + "-wal"));
            }
        }
        var file = folder.File(DBController.FileName);
        var bytes = File.ReadAllBytes(file);

        using (new WriteProtection(file))
        {
            AssertStartStops("cannot be written to");
        }
        Assert.Equal(bytes, File.ReadAllBytes(file));
        // Read once the protection is gone, so the gems, which may have been only in the log, were
        // not lost by the failed start.
        Assert.Equal(["7"], SaveFile.Sql(folder.Path, "SELECT val FROM t_player WHERE name = 'gem'"));
    }

    [Theory]
    [InlineData("locked")]
    [InlineData("write-protected")]
    public void A_purchase_that_cannot_be_saved_is_told_and_leaves_no_dialog_behind(string trouble)
    {
        using var game = Shopping.InMenu("BALL", gems: 25, new TestGameOptions { DataFolder = folder.Path });
        game.Log.ExpectError("SQLite Error");
        using (SaveFile.Hinder(folder.Path, trouble))
        {
            game.Click(Shopping.Cell<BallGridItem>(2), "Action");
            game.Click("Confirm");
            game.Dismiss("could not be saved");
            Assert.False(game.CanClick("Confirm"));
            // Memory must be as it was before the click: no gems gone and no ball unlocked.
            Assert.Equal((25, false), (Shopping.Gems, DataDress.getInstance().HasBall(2)));
        }

        // The same purchase now goes through and leaves 25 - 20 = 5 gems, so the refused one left
        // nothing that gets in its way.
        game.Click(Shopping.Cell<BallGridItem>(2), "Action");
        game.Click("Confirm");
        Assert.Equal((5, true), (Shopping.Gems, DataDress.getInstance().HasBall(2)));
    }

    /// <summary>
    /// Starts the game directly instead of through AtMenu, since the menu is not reached. The 3.5
    /// seconds are well beyond the one second that the start screen normally stays. The full path
    /// must be shown as well, so that the player can find the file.
    /// </summary>
    private void AssertStartStops(string trouble)
    {
        using var game = new TestGame(new TestGameOptions { DataFolder = folder.Path });
        game.Log.ExpectError(trouble);
        game.Seconds(3.5);
        Assert.Equal(SceneNames.Start, Scene.Name);
        Assert.True(game.Shows(trouble) && game.Shows(folder.File(DBController.FileName)));
    }

    /// <summary>
    /// The game must be disposed of before the next launch or before the file is changed from
    /// outside, as it keeps the save open while it runs.
    /// </summary>
    private TestGame Launch() => TestGame.AtMenu(new TestGameOptions { DataFolder = folder.Path });
}
