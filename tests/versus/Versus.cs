using Backspin.Protocol;
using Google.Protobuf;
using Login;
using VsBattle;
using VsMatch;
using OpponentInfo = VsMatch.MatchResp.Types.OpponentInfo;

namespace Backspin.Tests;

/// <summary>Gets a headless game into a match and through it.</summary>
internal static class Versus
{
    /// <summary>A match is many minutes long; the physics steps are the same at any frame rate.</summary>
    public const int LowFrameRate = 15;

    public static GameVsController Frame => GameVsController.instance!;

    public static ControllerVsArcade Rounds => Frame.Node.Get<ControllerVsArcade>();

    public static ControllerVsArcadePlayer Me => Rounds.Players[0];

    public static ControllerVsArcadePlayer Rival => Rounds.Players[1];

    public static void OpenLobby(this TestGame game)
    {
        game.Until(() => game.CanClick("Versus") || game.CanClick("History"));
        if (!game.CanClick("History"))
        {
            game.Click("Versus");
        }
    }

    /// <summary>From the menu, by the pointer, up to the first round.</summary>
    /// <param name="strength">Replaces that of the opponent who was found; below 0 it never throws.</param>
    public static void EnterMatch(this TestGame game, int? strength = null)
    {
        game.FramesPerSecond = LowFrameRate;
        game.OpenLobby();
        game.Click("Sunset Street");
        game.Click("Find match");
        game.Until(() => game.Shows("Get ready!"));
        if (strength is { } power && VsController.instance.OtherPlayers is [var found] list)
        {
            list[0] = new VsPlayerData { Uid = found.Uid, nickname = found.nickname, winingPower = power };
        }
        game.Until(() => GameVsController.instance is { isPlaying: true });
    }

    /// <summary>Plays until that round begins, throwing with <paramref name="force"/> or else letting every ball time out.</summary>
    public static void PlayUntilRound(this TestGame game, int round, Func<Vector3>? force = null)
    {
        while (Rounds.roundIdx < round && !Frame.isGameOver())
        {
            var current = Rounds.roundIdx;
            if (force is not null)
            {
                game.Play(force);
            }
            game.Until(() => Rounds.roundIdx > current || Frame.isGameOver());
        }
    }

    /// <summary>Time passes for the server while the game stands still, as when a laptop sleeps.</summary>
    public static void Sleep(this TestGame game, double seconds)
    {
        game.Clock.Advance(TimeSpan.FromSeconds(seconds));
        game.Frames();
    }

    public static void UntilResult(this TestGame game) => game.Until(() => Frame.completePanel!.IsActive);

    public static int TimesLogged(this TestGame game, string line) => game.Log.Lines.Count(logged => logged == line);

    /// <summary>A game in its first round against those opponents, on a server that never judges the match.</summary>
    public static TestGame Against(this ScriptedServer server, params OpponentInfo[] opponents)
    {
        var game = server.Offering(opponents);
        game.EnterMatch();
        return game;
    }

    /// <summary>A game at the menu with the coins for one match, on a server whose every search finds those opponents.</summary>
    public static TestGame Offering(this ScriptedServer server, params OpponentInfo[] opponents)
    {
        var clock = TestWorld.NewClock();
        server.OnRequest = request => ScriptedServer.Reply(request, request.Header.Name switch
        {
            MessageNames.Login => new LoginResp { Vs = true }.ToByteArray(),
            MessageNames.Time => new TimeResp { Time = (ulong)clock.GetUtcNow().ToUnixTimeSeconds() }.ToByteArray(),
            MessageNames.Match => new MatchResp { Match = 9, Opponents = { opponents } }.ToByteArray(),
            MessageNames.Result => new ResultResp { Ret = 1 }.ToByteArray(),
            _ => [],
        });
        var game = TestGame.AtMenu(server.GameOptions with { Clock = clock });
        game.UntilSignedIn();
        game.Seconds(1.5);
        DataPlayer.getInstance().NumCoin = 50;
        return game;
    }

    public static List<T> Received<T>(this ScriptedServer server, string name, MessageParser<T> parser) where T : IMessage<T> =>
        [.. server.Requests.Where(request => request.Header.Name == name).Select(request => parser.ParseFrom(request.Body))];
}
