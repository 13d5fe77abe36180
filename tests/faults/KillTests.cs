using System.Diagnostics;
using System.Globalization;

namespace Backspin.Tests;

/// <summary>Kills the process of a game that is buying, claiming and finishing games, and audits the save file that it leaves.</summary>
public class KillTests
{
    private const int MostWritesOfALife = 60;

    [Fact]
    public void AKilledGameLeavesItsBooksInOrder()
    {
        var (saves, livesOfASave) = (Soak.Size(2, 25), Soak.Size(3, 8));

        var runs = Hunt.SideBySide(saves, seed => KillAgainAndAgain(new Random(seed), livesOfASave));

        var kills = runs.SelectMany(run => run.Kills).ToList();
        Hunt.Report($"{kills.Count} kills, {kills.Count(kill => kill.HaltedInTransaction)} halted inside a transaction",
            kills.Select(kill => kill.Deed));
        Hunt.Report("Ledger rows audited", runs.SelectMany(run => run.Events));
        Assert.Contains(kills, kill => kill.HaltedInTransaction);
    }

    private static (List<Kill> Kills, string[] Events) KillAgainAndAgain(Random random, int lives)
    {
        using var folder = new TempFolder();
        List<Kill> kills = [];
        for (var life = 0; life < lives; life++)
        {
            kills.Add(PlayAndKill(folder.Path, random, halts: life % 2 == 0));

            // The game itself is the first to open what is left, as it would be for a player.
            using var game = TestGame.AtMenu(new TestGameOptions { DataFolder = folder.Path });
            Assert.Empty(Books.Faults(game).Select(fault => $"{fault}, after {kills[^1]}"));
            Assert.InRange(game.Sql("SELECT id FROM t_booking").Length, kills[^1].RowsSeen, int.MaxValue);
        }
        var events = SaveFile.Sql(folder.Path, "SELECT event FROM t_booking");
        return (kills, [.. events.Select(code => $"{Enum.Parse<BookingEventType>(code)}")]);
    }

    /// <param name="halts">The game waits for the kill between two statements; otherwise it runs on, and may die in mid-commit.</param>
    private static Kill PlayAndKill(string folder, Random random, bool halts)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Backspin.Spender.dll");
        string[] arguments = [program, folder, $"{random.Next()}", $"{random.Next(1, MostWritesOfALife)}", halts ? "halt" : "run"];
        using var child = Process.Start(new ProcessStartInfo("dotnet", arguments)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var (rowsSeen, line) = (0, child.StandardOutput.ReadLine());
        for (; int.TryParse(line, CultureInfo.InvariantCulture, out var rows); line = child.StandardOutput.ReadLine())
        {
            rowsSeen = rows;
        }
        Thread.SpinWait(random.Next(20_000));
        child.Kill();
        child.WaitForExit();

        Assert.True(line is not null, $"The game ended by itself: {child.StandardError.ReadToEnd()}");
        return new Kill(line.Split(' ')[1], rowsSeen, halts && line.EndsWith(" mid-transaction", StringComparison.Ordinal));
    }

    /// <param name="RowsSeen">How long the ledger was when the player last saw a deed completed.</param>
    private sealed record Kill(string Deed, int RowsSeen, bool HaltedInTransaction);
}
