namespace Backspin.Tour;

internal static class VersusChapter
{
    private static GameVsController Frame => GameVsController.instance!;

    public static void Visit(Tourist tourist)
    {
        tourist.Click("Versus");
        tourist.Look("versus-lobby");
        tourist.Click("History");
        tourist.Look("versus-history-empty");
        tourist.Click("close", "Sunset Street");
        tourist.Look("versus-match");
        tourist.Click("Find match");
        tourist.Look("versus-search");
        tourist.UntilReads("Get ready!");
        tourist.Look("versus-found");
        Play(tourist);
        LoseTheLink(tourist);

        tourist.Click("store");
        tourist.Look("versus-store");
        tourist.Click("close");
        tourist.Key("Escape");
        tourist.Look("versus-pause");
        tourist.Click("Give up");
        tourist.UntilSees("Continue");
        tourist.Look("versus-result");
        tourist.Click("Continue", "History");
        tourist.Until(() => Scene.All<VsRecord>().Any());
        tourist.Look("versus-history");
        tourist.Click("close");
        StayAwayTooLong(tourist);
    }

    /// <summary>All sixty rounds, by the mouse.</summary>
    public static void WholeMatch(Tourist tourist)
    {
        tourist.Arrive(arrange: () => Moves.Player.Uname = "Alley Oop");
        tourist.Click("Versus", "Palm Beach", "Find match");
        tourist.Until(() => Throws.IsBallWaiting);
        for (var round = 1; !Frame.isGameOver(); round++)
        {
            tourist.Throw(picture: round == 5 ? "versus-under-way" : null);
            tourist.Until(() => Throws.IsBallWaiting || Frame.isGameOver());
        }
        tourist.UntilSees("Continue");
        tourist.Look("versus-full-time");
        tourist.WatchExperience("versus-full-time");
    }

    private static void Play(Tourist tourist)
    {
        tourist.Score("versus-aim");
        tourist.Look("versus-goal");
        foreach (var arena in HRLGameConfig.instance.vsLevelsCfg.Skip(1))
        {
            Frame.ReplaceEnv(arena.env);
            tourist.Score($"versus-arena-{arena.env}");
        }
    }

    private static void LoseTheLink(Tourist tourist)
    {
        tourist.Server.Link = LinkState.Cut;
        tourist.UntilSees("Quit");
        tourist.Look("versus-link-lost");
        tourist.Server.Link = LinkState.Up;
        tourist.Until(() => Frame.IsConnected);
    }

    private static void StayAwayTooLong(Tourist tourist)
    {
        tourist.Click("Sunset Street", "Find match");
        tourist.Until(() => Throws.IsBallWaiting);
        tourist.Server.Link = LinkState.Cut;
        tourist.UntilReads("Reconnecting");
        tourist.Server.Clock.Advance(TimeSpan.FromDays(1));
        tourist.Server.Link = LinkState.Up;
        tourist.UntilReads("Match lost");
        tourist.Look("versus-match-lost");
        tourist.Click("Quit");
        tourist.UntilSees("History");
    }
}
