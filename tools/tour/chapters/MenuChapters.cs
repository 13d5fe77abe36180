/*
 * Pictures the main menu with its panels, and the ranking lists. Menu begins as a new player,
 * changes the settings, then takes on progress through Arrive and ends with the update and offline
 * screens. Rankings shows the empty list first, then fills the server's store through Record and
 * opens the lists from the menu, the lobby and a running game. Its waits for words on screen are
 * needed because the lists come from the server.
 */
using static Backspin.Tour.Moves;

namespace Backspin.Tour;

internal static class MenuChapters
{
    /// <summary>
    /// The order is the ranking: an entry's index sets its score, its avatar and the age of its
    /// game.
    /// </summary>
    private static readonly string[] Rivals =
        ["Swish Kebab", "Zoë", "Nothing But Net Since 1999", "Air Ball", "Жуков", "Rim Reaper", "Lola"];

    public static void Menu(Tourist tourist)
    {
        tourist.Look("start-screen");
        tourist.UntilSees("Versus");
        tourist.Look("menu-new-player");
        tourist.Click("Dunk");
        tourist.Wait(0.4);
        tourist.Look("menu-locked-mode");
        Settings(tourist);

        tourist.Arrive(levelsPassed: 11, gems: 240, () =>
        {
            Player.CreateTime = Time.LocalNow.AddDays(-3);
            Player.AddExp(2600, "");
            // Posts just the goal of the first Arcade achievement, so that there is a reward to
            // claim further down.
            DataAchieve.getInstance().Post(AchieveType.ARCADE, HRLGameConfig.instance.AchievesConfig[0].subList[0].goal);
            DataAchieve.getInstance().Post(AchieveType.GOAL_NUM, 30);
        });
        tourist.UntilSees("Pyramid");
        tourist.Look("menu");
        ExperienceFills(tourist);
        tourist.Click("Achievements");
        tourist.Wait(1);
        tourist.Look("achievements");
        tourist.Click("Claim");
        tourist.Look("achievements-claimed");
        tourist.Click("back", "Free gems", "Collect reward");
        tourist.Look("menu-free-gems");
        tourist.Click("OK");
        Updates(tourist);
    }

    public static void Rankings(Tourist tourist)
    {
        tourist.Click("Rankings");
        tourist.UntilReads("No scores yet");
        tourist.Look("ranking-empty");
        tourist.Click("back");

        foreach (var (place, name) in Rivals.Index())
        {
            var user = tourist.Server.Number(
                $"INSERT INTO users (device, coins, name, avatar) VALUES ('{name}', 0, '{name}', {place + 2}) RETURNING id");
            // Scores fall with the index: 12800, 6400, 2560, 1280, 752, 492 and 345. The player's
            // own 960 below therefore lands in the middle, after the first four.
            Record(tourist, user, score: 12800 / (1 + place * place), hoursAgo: place);
        }
        Record(tourist, Player.Uid, score: 960, hoursAgo: 0);

        tourist.Click("Rankings", "7 days");
        tourist.UntilReads(Rivals[0]);
        tourist.Look("ranking-practice");
        tourist.Click("back", "Versus", "Rankings", "Arcade ranking");
        tourist.UntilReads(Rivals[0]);
        tourist.Look("ranking-versus");
        tourist.Click("back", "Practice", "Arcade", "Play", "rank", "All time");
        tourist.UntilReads(Rivals[0]);
        tourist.Look("ranking-in-game");
        tourist.Click("close");
        tourist.Score();
    }

    /// <summary>The header's bar half full and all but full, where its count lies on the light fill.</summary>
    private static void ExperienceFills(Tourist tourist)
    {
        foreach (var (share, name) in ((double, string)[])[(0.5, "menu-experience-half"), (0.97, "menu-experience-full")])
        {
            var (floor, ceiling) = (HRLGameConfig.level2Exp(Player.Level - 1), HRLGameConfig.level2Exp(Player.Level));
            // Adds only what is missing to the wanted share of the level. With a floor of 1000, a
            // ceiling of 2000 and 1200 points, a share of 0.5 adds 1000 + 500 - 1200 = 300.
            Player.AddExp((int)(floor + share * (ceiling - floor) - Player.Exp));
            Scene.Reload();
            tourist.UntilSees("Pyramid");
            tourist.Look(name);
        }
    }

    private static void Settings(Tourist tourist)
    {
        Player.isPromRate = true;
        tourist.Click("Profile");
        tourist.Look("settings");
        tourist.Click("edit");
        // One key press for each letter empties the field, whatever name the player was given.
        tourist.Key("BackSpace", times: Player.Uname.Length);
        tourist.Type("Al");
        tourist.Click("Save");
        tourist.Look("settings-nickname");
        tourist.Click("Nickname");
        // Nothing is erased this time, so the letters join the saved "Al" and the check below also
        // proves that the first save held.
        tourist.Type("ley Oop");
        tourist.Click("Save", "Avatar 7", "Inverted aim", "Music");
        Xunit.Assert.Equal("Alley Oop", Player.Uname);
        tourist.Look("settings-changed");

        tourist.Click("Rate us", "Star 5");
        tourist.Look("rate-prompt");
        tourist.Click("Rate");
        tourist.Look("toast");
        tourist.Click("close");
    }

    private static void Updates(Tourist tourist)
    {
        Player.lastestVersion = "9.1";
        tourist.UntilReads("is available");
        tourist.Look("update");
        tourist.Click("close");
        // With the link cut the menu takes "Versus" away, and that is the sign to wait for. Steps
        // that need the server have to come before this.
        tourist.Server.Link = LinkState.Cut;
        tourist.Until(() => !tourist.Sees("Versus"));
        tourist.Look("menu-offline");
        // Comes last, as the chapter ends with this panel still open.
        Player.isForceUpdate = true;
        tourist.UntilReads("Update to keep playing");
        tourist.Look("update-forced");
    }

    /// <summary>Puts an Arcade game and a won match into the server's store.</summary>
    private static void Record(Tourist tourist, long user, int score, int hoursAgo)
    {
        var at = tourist.Server.Clock.GetUtcNow().AddHours(-hoursAgo);
        // The game goes through the server's own address, which throws if it is refused. The match
        // and the season's total are written straight into the store.
        Uploads.FinishedGame(tourist.Server, user, score, at);
        var time = at.ToUnixTimeSeconds();
        // Whole-number division rounds the gain down to a multiple of the stake of 50: a score of
        // 960 gives 19 * 50 = 950. The new row's id is kept for the season's total.
        long match = tourist.Server.Number($"""
            INSERT INTO matches (user, mode, level, stake, state, opponent, opponent_name, opponent_avatar, opponent_exp, gain, played_at)
            VALUES ({user}, {(int)MultiMode.ARCADE}, 1, 50, 2, 1, 'House', 1, 0, {score / 50 * 50}, {time}) RETURNING id
            """);
        // And the season's total that the server keeps as it settles a match, for the mode and for all modes: a season is named
        // by the day of its Monday, on the server's clock, which keeps UTC.
        var day = at.UtcDateTime.Date;
        // Steps back to Monday and counts the days since the Unix epoch. Wednesday is 3, so (3 +
        // 6) % 7 = 2 days back; Sunday is 0 and goes back 6, to the Monday before it.
        int season = (day.AddDays(-(((int)day.DayOfWeek + 6) % 7)) - DateTime.UnixEpoch).Days;
        // Writes one row for Arcade and one for all modes, and adds to the total if the row is
        // there already. WHERE true keeps ON CONFLICT from being read as the condition of a join,
        // and RETURNING 0 gives Number a value to read.
        tourist.Server.Number($"""
            INSERT INTO season_wins (mode, season, user, won, last_match)
            SELECT mode, {season}, {user}, {score / 50 * 50}, {match} FROM (SELECT {(int)MultiMode.ARCADE} AS mode UNION SELECT {(int)MultiMode.ALL})
            WHERE true ON CONFLICT DO UPDATE SET won = won + excluded.won, last_match = excluded.last_match
            RETURNING 0
            """);
    }
}
