/*
 * Walks from the lobby through a match and its store, pause and result screens to the match
 * history, picturing each stop. Visit drives the menus and hands over to Play once the match scene
 * is there. Play throws in the arena the match began in, then swaps the surroundings of the
 * running match.
 */
namespace Backspin.Tour;

internal static class VersusChapter
{
    private static GameVsController Frame => GameVsController.instance!;

    public static void Visit(Tourist tourist)
    {
        tourist.Click("Versus");
        tourist.Look("versus-lobby");
        tourist.Click("Sunset Street");
        tourist.Look("versus-match");
        tourist.Click("Find match");
        // The panel must be caught in this state, because the game goes on to the match scene
        // without another click.
        tourist.Until(() => Scene.All<PanelMatch>().Single().state == PanelMatch.PanelMatchState.Matched);
        tourist.Look("versus-found");
        tourist.UntilScene(SceneNames.Versus);
        Play(tourist);

        tourist.Click("store");
        tourist.Look("versus-store");
        tourist.Click("close");
        tourist.Key("Escape");
        tourist.Look("versus-pause");
        tourist.Click("Give up");
        tourist.UntilSees("Continue");
        tourist.Look("versus-result");
        tourist.Click("Continue");

        tourist.Click("History");
        tourist.Until(() => Scene.All<VsRecord>().Any());
        tourist.Look("versus-history");
        tourist.Click("close");
        tourist.Click("Practice");
    }

    private static void Play(Tourist tourist)
    {
        var ball = tourist.Aim(() => Throws.ScoringForce());
        tourist.Look("versus-aim");
        tourist.Release();
        tourist.Until(() => ball.goaled || ball.failed);
        tourist.Look("versus-goal");
        foreach (var arena in tourist.Ask(() => HRLGameConfig.instance.vsLevelsCfg).Skip(1))
        {
            // Score fails the chapter if the ball misses. The wait for the next ball then gives
            // each arena's picture a ball that is ready to throw.
            tourist.Arrange(() => Frame.ReplaceEnv(arena.env));
            tourist.Score();
            tourist.Until(() => Throws.IsBallWaiting);
            tourist.Wait(0.5);
            tourist.Look($"versus-arena-{arena.env}");
        }
    }
}
