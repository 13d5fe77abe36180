using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Backspin.Tests.Server;

/// <summary>
/// A player's daily status comes from the summary of their newest day, kept as shots come in. It must be what a walk over all
/// their shots gave, which is kept here as the reference.
/// </summary>
public sealed class DailyStatusTests
{
    private const int Users = 12;
    private static readonly DateTime Noon = ServerRig.Start.UtcDateTime;
    private static readonly string[] Games = ["luckyshot", "pyramid"];

    /// <summary>The shots as the server left them before it kept days: prizes of every kind, days off, several shots a day.</summary>
    private static string StoreOfBefore()
    {
        var random = new Random(5);
        var rows = new StringBuilder(OldStore.DailyShots);
        for (int user = 0; user < Users; user++)
        {
            rows.Append(OldStore.User(OldStore.FirstUser + user, $"d{user}"));
        }
        for (int shot = 0; shot < 1500; shot++)
        {
            long user = OldStore.FirstUser + random.Next(Users);
            int game = 1 + random.Next(2);
            var attempt = Noon.AddHours(-random.Next(60 * 24)).AddMinutes(random.Next(60));
            int gems = random.Next(10) switch
            {
                < 6 => 0,
                < 8 => 3 + random.Next(10),
                _ => 20 + random.Next(12),
            };
            rows.Append(CultureInfo.InvariantCulture, $"""
                INSERT OR IGNORE INTO daily_shots VALUES ({user}, {game}, '{Text(attempt)}', 1, {gems}, {Moment(attempt)});

                """);
        }
        return rows.ToString();
    }

    [Fact]
    public async Task AStoreOfBeforeAnswersAsBeforeOnceOpenedAndAsShotsComeLateAndOnTime()
    {
        using var rig = new ServerRig(store: StoreOfBefore());
        await AllAnswerAsTheReference(rig);

        // A fail today, a top prize reported late into the run, repeats, and a new day.
        var random = new Random(9);
        for (int shot = 0; shot < 40; shot++)
        {
            long user = OldStore.FirstUser + random.Next(Users);
            string game = Games[random.Next(2)];
            var attempt = Noon.AddDays(-random.Next(12)).AddMinutes(-random.Next(600));
            int gems = random.Next(3) switch { 0 => 0, 1 => 5, _ => 31 };
            for (int repeat = 0; repeat < 2; repeat++)
            {
                await rig.Get($"/{game}?uid={user}&g={gems}&date={Text(attempt).Replace(' ', '+')}&n=1&ad=0&rep=%5B%5D");
            }
            if (shot % 10 == 9)
            {
                await AllAnswerAsTheReference(rig);
            }
        }
        rig.Clock.Advance(TimeSpan.FromDays(1));
        await rig.Get($"/pyramid?uid={OldStore.FirstUser}&g=0&date={rig.Now.Replace(' ', '+')}&n=1&ad=0&rep=%5B%5D");
        await AllAnswerAsTheReference(rig);

        rig.Restart();
        await AllAnswerAsTheReference(rig);
    }

    private static async Task AllAnswerAsTheReference(ServerRig rig)
    {
        List<int> runs = [];
        for (long user = OldStore.FirstUser; user < OldStore.FirstUser + Users; user++)
        {
            var answer = (await rig.Get($"/queryuser?uid={user}"))["user"]!;
            foreach (var (game, code) in Games.Select((game, i) => (game, i + 1)))
            {
                var (time, failDays) = Reference(rig, user, code);
                Assert.Equal((time, failDays), ((string)answer[$"{game}_time"]!, (int)answer[$"{game}_fail_days"]!));
                runs.Add(failDays);
            }
        }
        Assert.True(runs.Distinct().Count() > 3); // the cases mean something
    }

    /// <summary>The status as a walk over all of the player's shots of the game, which the server once made for each request.</summary>
    private static (string Time, int FailDays) Reference(ServerRig rig, long user, int game)
    {
        using var db = new SqliteConnection($"Data Source={rig.StorePath};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var query = new SqliteCommand($"SELECT played_at, gems FROM daily_shots WHERE user = {user} AND game = {game} ORDER BY played_at", db);
        using var row = query.ExecuteReader();
        List<(DateTime Time, int Gems)> shots = [];
        while (row.Read())
        {
            shots.Add((DateTimeOffset.FromUnixTimeSeconds(row.GetInt64(0)).UtcDateTime, row.GetInt32(1)));
        }

        int failDays = 0;
        foreach (var day in shots.GroupBy(shot => shot.Time.Date))
        {
            int best = day.Max(shot => shot.Gems);
            if (best == 0)
                failDays++;
            else if (game == 1 || best >= 20 + failDays + Math.Min(failDays, 5))
                failDays = 0;
        }
        return (Text(shots.Count > 0 ? shots[^1].Time : DateTime.UnixEpoch), failDays);
    }

    private static string Text(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    private static long Moment(DateTime utc) => new DateTimeOffset(utc, TimeSpan.Zero).ToUnixTimeSeconds();
}
