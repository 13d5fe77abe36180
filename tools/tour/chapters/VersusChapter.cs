/*
 * Plays versus matches against the tour's server, breaking and restoring the link on the way.
 * Visit takes one match from the lobby through the arenas and link troubles to giving up, then
 * starts another that is lost by staying away; WholeMatch plays one to full time. The server's
 * link is shared state: a step that breaks it brings it up again, and within a match waits for
 * IsConnected before the next step.
 */
namespace Backspin.Tour;

internal static class VersusChapter
{
    /// <summary>
    /// Read afresh at each use, because Play reloads the versus scene and a kept reference could be
    /// to the previous controller.
    /// </summary>
    private static GameVsController Frame => GameVsController.instance!;

    /// <summary>
    /// Has no Arrive of its own, so it must begin where Versus can be clicked, with an empty
    /// history.
    /// </summary>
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
        StallTwice(tourist);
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
        // The records may come after the panel opens, so one has to exist before the look.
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
            // No ball follows the last round, so waiting for a ball alone would hang there.
            tourist.Until(() => Throws.IsBallWaiting || Frame.isGameOver());
        }
        tourist.UntilSees("Continue");
        tourist.Look("versus-full-time");
        tourist.WatchExperience("versus-full-time");
    }

    /// <summary>The same match in every arena, each from the nearest spot as well.</summary>
    private static void Play(Tourist tourist)
    {
        tourist.Score("versus-aim");
        tourist.Look("versus-goal");
        NearestSpot(tourist, "versus-nearest-spot-1");
        // Levels count from 1 and the first arena has just been played, so Skip(1) makes the loop
        // start with the second arena as level 2.
        foreach (var (arena, level) in HRLGameConfig.instance.vsLevelsCfg.Select((arena, i) => (arena, i + 1)).Skip(1))
        {
            // Set before the load, so that the new scene starts with this arena.
            Prefs.SetInt(HRLGameConfig.PREF_VS_LEVEL, level);
            Scene.Load(SceneNames.Versus);
            tourist.Until(() => GameVsController.instance is { isPlaying: true });
            NearestSpot(tourist, $"versus-nearest-spot-{arena.env}");
            tourist.Score($"versus-arena-{arena.env}");
        }
    }

    /// <summary>Where the foot of the rival's pole comes closest to the player's ball and its tag.</summary>
    private static void NearestSpot(Tourist tourist, string picture)
    {
        // The lines below need a current ball to move.
        tourist.Until(() => Throws.IsBallWaiting);
        // The ball and the shooter's stored position are moved together, so the two agree.
        var spot = new Vector3(3, 3, 0);
        (Throws.Shooter.currentBall!.Node.Position, Throws.Shooter.newBallPosition) = (spot, spot);
        AdaptiveCamera.AdaptCam(spot, null, 1000);
        tourist.Wait(0.5);
        tourist.Look(picture);
    }

    /// <summary>Trouble soon after a stalled link came back, when Quit waits for 10 s.</summary>
    private static void StallTwice(Tourist tourist)
    {
        tourist.Server.Link = LinkState.Stalled;
        tourist.UntilReads("Reconnecting");
        tourist.Server.Link = LinkState.Up;
        tourist.Until(() => Frame.IsConnected);
        // Stalls again as soon as the link is back, since the wait for Quit only arises shortly
        // after a recovery.
        tourist.Server.Link = LinkState.Stalled;
        tourist.UntilReads("Reconnecting");
        tourist.Look("versus-reconnecting");
        tourist.UntilSees("Quit");
        tourist.Look("versus-reconnecting-quit");
        tourist.Server.Link = LinkState.Up;
        // LoseTheLink comes next and needs a live link to cut.
        tourist.Until(() => Frame.IsConnected);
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
        // The day passes on the server's clock while the link is still cut, so by the time the
        // player is back the match is gone. Restoring the link first would let the game reconnect
        // to it.
        tourist.Server.Clock.Advance(TimeSpan.FromDays(1));
        tourist.Server.Link = LinkState.Up;
        tourist.UntilReads("Match lost");
        tourist.Look("versus-match-lost");
        tourist.Click("Quit");
        tourist.UntilSees("History");
    }
}
