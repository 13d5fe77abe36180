using System.Globalization;
using Backspin;

// Spends and earns in a headless game until it is killed: Backspin.Spender DATA SEED WRITES halt|run.
// It prints the length of the ledger after each deed, and "now" as its write number WRITES to the save file begins.
var (seed, writesLeft) = (int.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture));
using var game = TestGame.AtMenu(new TestGameOptions { DataFolder = args[0], Seed = seed });
var spender = new Spender(game, new Random(seed));
var deed = "Start";
DataPlayer.getInstance().IsRmAd = true;

var saveFile = DBController.instance.getCon().Handle;
SQLitePCL.raw.sqlite3_trace(saveFile, (object _, string statement) =>
{
    if (statement.Split(' ')[0] is "INSERT" or "UPDATE" or "COMMIT" && --writesLeft == 0)
    {
        Console.WriteLine($"now {deed}{(SQLitePCL.raw.sqlite3_get_autocommit(saveFile) == 0 ? " mid-transaction" : "")}");
        if (args[3] == "halt")
        {
            // Returns only if the test has died first.
            Console.ReadLine();
        }
    }
}, null);

while (writesLeft > -1000)
{
    var next = spender.ChooseDeed();
    deed = next.Method.Name;
    next();
    Console.WriteLine(game.Sql("SELECT count(*) FROM t_booking")[0]);
}
