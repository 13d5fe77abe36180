using System.Diagnostics;
using System.Globalization;

namespace Backspin.Tests;

/// <summary>
/// Kills the process of a game that is buying, claiming and finishing games, and audits the save file that it leaves. Every other
/// save is played online, on a server of the test's own, with versus matches and the daily games. A life that is to be killed in
/// a daily ball's flight begins a new server day, so that the game is open; uploaded rows stay, since it is never two days on.
/// </summary>
public class KillTests
{
    private const int MostWritesOfALife = 60;

    [Fact]
    public void AKilledGameLeavesItsBooksInOrder()
    {
        var (saves, livesOfASave) = (Soak.Size(2, 25), Soak.Size(3, 8));

        var runs = Hunt.SideBySide(saves, seed => KillAgainAndAgain(new Random(seed), livesOfASave, isOnline: seed % 2 == 0));

        var kills = runs.SelectMany(run => run.Kills).ToList();
        Hunt.Report($"{kills.Count} kills, {kills.Count(kill => kill.HaltedInTransaction)} halted inside a transaction",
            kills.Select(kill => kill.Deed));
        Hunt.Report("Ledger rows audited", runs.SelectMany(run => run.Events));
        Hunt.Report("Deeds done", kills.SelectMany(kill => kill.Done));
        Hunt.Report("Versus matches begun, by online save", runs.Where(run => run.Matches is not null).Select(run => $"{run.Matches}"));
        Assert.Contains(kills, kill => kill.HaltedInTransaction);
        Assert.Contains(kills, kill => kill.Flying is not null);
    }

    private static (List<Kill> Kills, string[] Events, long? Matches) KillAgainAndAgain(Random random, int lives, bool isOnline)
    {
        using var folder = new TempFolder();
        using var server = isOnline ? new TestServer() : null;
        List<Kill> kills = [];
        for (var life = 0; life < lives; life++)
        {
            var mode = (isOnline ? life % 3 : life % 2) switch { 0 => "halt", 1 => "run", _ => "flight" };
            if (server is not null && mode == "flight")
            {
                var now = server.Clock.GetUtcNow();
                server.Clock.Advance(now.Date.AddDays(1).AddMinutes(1) - now);
            }
            kills.Add(PlayAndKill(folder.Path, random, mode, server));

            // The game itself is the first to open what is left, as it would be for a player.
            using var game = TestGame.AtMenu(new TestGameOptions { DataFolder = folder.Path, Server = server });
            var faults = isOnline ? Books.BalanceFaults(game) : Books.Faults(game);
            Assert.Empty(faults.Select(fault => $"{fault}, after {kills[^1]}"));
            if (server is null)
            {
                Assert.InRange(game.Sql("SELECT id FROM t_booking").Length, kills[^1].RowsSeen, int.MaxValue);
            }
            else if (kills[^1].Flying is { } flying)
            {
                AssertDayIsUsed(game, flying);
            }
        }
        var events = SaveFile.Sql(folder.Path, "SELECT event FROM t_booking");
        return (kills, [.. events.Select(code => $"{Enum.Parse<BookingEventType>(code)}")], server?.Number("SELECT count(*) FROM matches"));
    }

    /// <summary>A ball that was in the air when the game died has had its day, here and at the server.</summary>
    private static void AssertDayIsUsed(TestGame game, BookingEventType flying)
    {
        game.Until(() => ProfileController.instance.isUserInited() && TimeManager.instance.isDateTimeInited());
        var isLuckyShot = flying == BookingEventType.LUCKY_SHOT;
        Assert.False(isLuckyShot ? MenuController.ifCouldLuckyShot() : MenuController.ifCouldPyramid(), $"{flying} is open again.");

        var player = DataPlayer.getInstance();
        game.Until(() => (isLuckyShot ? player.luckyShotTime : player.pyramidTime).Date == TimeManager.instance.getDateTime().Date);
    }

    /// <param name="mode">
    /// "halt": the game waits for the kill between two statements; "run": it runs on, and may die in mid-commit; "flight": it is
    /// killed while a daily ball is in the air. Balls in the air in the other modes land.
    /// </param>
    private static Kill PlayAndKill(string folder, Random random, string mode, TestServer? server)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Backspin.Spender.dll");
        List<string> arguments = [program, folder, $"{random.Next()}", $"{random.Next(1, MostWritesOfALife)}", mode];
        if (server is not null)
        {
            arguments.AddRange([server.Url, $"{server.Clock.GetUtcNow().ToUnixTimeSeconds()}"]);
        }
        using var child = Process.Start(new ProcessStartInfo("dotnet", arguments)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var (rowsSeen, line, flying, done) = (0, child.StandardOutput.ReadLine(), (BookingEventType?)null, new List<string>());
        for (; line is not null; line = child.StandardOutput.ReadLine())
        {
            if (line.Split(' ') is [var count, var finished] && int.TryParse(count, CultureInfo.InvariantCulture, out var rows))
            {
                rowsSeen = rows;
                done.Add(finished);
            }
            else if (!line.StartsWith("flying ", StringComparison.Ordinal))
            {
                break;
            }
            else if (mode == "flight")
            {
                flying = (BookingEventType)int.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture);
                break;
            }
            else
            {
                child.StandardInput.WriteLine("go");
            }
        }
        Thread.SpinWait(flying is null ? random.Next(20_000) : 0);
        child.Kill();
        child.WaitForExit();

        Assert.True(line is not null, $"The game ended by itself: {child.StandardError.ReadToEnd()}");
        var deed = flying is null ? line.Split(' ')[1] : "PlayDaily";
        return new Kill(deed, rowsSeen, mode == "halt" && line.EndsWith(" mid-transaction", StringComparison.Ordinal), flying, done);
    }

    /// <param name="RowsSeen">How long the ledger was when the player last saw a deed completed.</param>
    /// <param name="Flying">The daily game whose ball was in the air.</param>
    /// <param name="Done">The deeds completed before it.</param>
    private sealed record Kill(string Deed, int RowsSeen, bool HaltedInTransaction, BookingEventType? Flying, List<string> Done);
}
