using System.Globalization;
using Backspin;
using Microsoft.Extensions.Time.Testing;

// Spends and earns in a headless game until it is killed: Backspin.Spender DATA SEED WRITES halt|run|flight [SERVER START].
// It prints the length of the ledger and the deed's name after each deed, and "now" as its write number WRITES to the save file begins.
// Online, on the server at that URL and with its clock starting at START (Unix seconds), it also prints "flying" and an event
// code while a daily ball is in the air, and goes on once it has read a line; in "flight" that is where it waits to be killed.
var (seed, writesLeft) = (int.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture));
var (mode, server) = (args[3], args.Length > 4 ? args[4] : null);
var clock = server is null ? null : new FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(long.Parse(args[5], CultureInfo.InvariantCulture)));
using var game = TestGame.AtMenu(new TestGameOptions
{
    DataFolder = args[0],
    Seed = seed,
    Clock = clock,
    Settings = new GameSettings { ServerUrl = server ?? "" },
});
if (server is not null)
{
    game.Until(() => ProfileController.instance.isUserInited() && TimeManager.instance.isDateTimeInited());
}
var spender = new Spender(game, new Random(seed))
{
    IsOnline = server is not null,
    Flying = ledger =>
    {
        Console.WriteLine($"flying {(int)ledger}");
        Console.ReadLine();
    },
};
var deed = "Start";
DataPlayer.getInstance().IsRmAd = true;

var saveFile = DBController.instance.getCon().Handle;
SQLitePCL.raw.sqlite3_trace(saveFile, (object _, string statement) =>
{
    if (mode != "flight" && statement.Split(' ')[0] is "INSERT" or "UPDATE" or "COMMIT" && --writesLeft == 0)
    {
        Console.WriteLine($"now {deed}{(SQLitePCL.raw.sqlite3_get_autocommit(saveFile) == 0 ? " mid-transaction" : "")}");
        if (mode == "halt")
        {
            // Returns only if the test has died first.
            Console.ReadLine();
        }
    }
}, null);

// Waiting for a flight, it gives up after a while, and the test then fails.
for (var deeds = 0; writesLeft > -1000 && (mode != "flight" || deeds < 40); deeds++)
{
    var next = spender.ChooseDeed();
    deed = next.Method.Name;
    next();
    Console.WriteLine($"{game.Sql("SELECT count(*) FROM t_booking")[0]} {deed}");
}
