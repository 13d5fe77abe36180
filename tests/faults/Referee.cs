namespace Backspin.Tests;

/// <summary>Looks out for states that log no error and are wrong all the same, and notes which panels it has seen.</summary>
internal sealed class Referee(TestGame game)
{
    private const double LongestWait = 25;

    /// <summary>These open over anything.</summary>
    private static readonly string[] Overlays = ["Dialogs", "Rate prompt"];

    /// <summary>Play goes on behind these. The back key resumes it without closing the store.</summary>
    private static readonly string[] SidePanels = ["Store", "Rankings", "Buy paint", "Confirm", "Connection"];

    /// <summary>These stop the time of a single-player game.</summary>
    private static readonly string[] Pauses = ["Paused", "Start", "Boosters"];

    private int load;
    private double waitingSince;
    private long exp;
    private int rewards;
    private string lastLedgerRow = "0";

    /// <summary>Every scene, view and panel that has been showing.</summary>
    public HashSet<string> Seen { get; } = [];

    /// <summary>Every panel that a scene has held, showing or not.</summary>
    public HashSet<string> Known { get; } = [];

    public void Check()
    {
        if (load != Scene.LoadCount)
        {
            BeginScene();
        }
        var showing = Panels().Where(panel => panel.IsActive).ToList();
        string[] open = [.. showing.Where(panel => !Overlays.Contains(RootOf(panel).Name)).Select(NameOf)];
        Seen.UnionWith(showing.Select(KeyOf).Append(Scene.Name));
        if (Scene.Name == SceneNames.Menu)
        {
            Seen.Add($"Menu/{MenuController.instance.status}");
        }
        if (Canvas.Exclusive is { } ad)
        {
            Seen.Add(ad.Node.Name);
        }

        var stoppers = open.Except(SidePanels).ToList();
        var isPlaying = GameFrame.Current is { isPlaying: true };
        var state = $"play {isPlaying}, time scale {Time.Scale}, panels [{string.Join(", ", open)}]";
        Assert.False(stoppers.Count > 1 && Scene.Name != SceneNames.Menu, "Panels are stacked: " + state);
        Assert.False(isPlaying && stoppers.Count > 0, "Play is live behind a panel: " + state);
        var isPaused = GameController.instance is { isPlaying: false } && stoppers.Intersect(Pauses).Any();
        Assert.False(Time.Scale == 0 && !isPaused && !open.Contains("Connection"), "Time stands still: " + state);
        var isFirstLesson = Scene.Name == SceneNames.Level && !DataLevels.getInstance().hasPassedLevel(1);
        var needsControls = isPlaying && open.Length == 0 && !isFirstLesson;
        Assert.False(needsControls && !GameFrame.Current!.opNode.IsActive, "The controls are gone: " + state);

        var isWaiting = GameController.instance is not null && open.Length == 0 && !Throws.IsBallWaiting && !Monkey.IsBallTossed;
        waitingSince = isWaiting ? waitingSince : Time.Now;
        Assert.False(Time.Now - waitingSince > LongestWait, "There is neither a ball nor a panel: " + state);

        rewards += exp == DataPlayer.getInstance().Exp ? 0 : 1;
        exp = DataPlayer.getInstance().Exp;
        Assert.False(rewards > 1, "A game has given its experience twice.");
    }

    /// <summary>The nodes that dim the whole window and keep the pointer from it.</summary>
    private static IEnumerable<Node> Panels() => Scene.All<Plate>()
        .Where(plate => plate.BlocksPointer && plate.Color.WithAlpha(1) == Theme.Scrim.WithAlpha(1)).Select(plate => plate.Node);

    private static Node RootOf(Node node) => node.Parent is { } parent ? RootOf(parent) : node;

    private static string NameOf(Node panel) => panel.Find<PanelGetBooster>() is not null ? "Boosters"
        : panel.Find<PanelConfirm>() is not null ? "Confirm"
        : panel.Find<PanelMatch>() is not null ? "Match"
        : panel.Find<PanelStart>() is not null ? "Start"
        : panel.Find<PanelComplete>() is not null ? "Complete"
        : string.Concat(panel.Name.Where(letter => !char.IsDigit(letter))).Replace("  ", " ");

    private static string KeyOf(Node panel) => $"{Scene.Name}/{NameOf(panel)}";

    private void BeginScene()
    {
        // A game's coins, and the prize of a Lucky Shot, are booked once for each scene loaded.
        var payments = game.Sql(
            $"SELECT event, delta FROM t_booking WHERE id > {lastLedgerRow} AND (type = 2 AND delta >= 0 OR event = 61 AND delta > 0)");
        Assert.True(payments.Length <= Scene.LoadCount - load, "A game was paid twice: " + string.Join(", ", payments));
        lastLedgerRow = game.Sql("SELECT ifnull(max(id), 0) FROM t_booking")[0];
        (load, exp, rewards, waitingSince) = (Scene.LoadCount, DataPlayer.getInstance().Exp, 0, Time.Now);
        Known.UnionWith(Panels().Select(KeyOf));
    }
}
