using System.Collections.Frozen;
using System.Net;
using Backspin.Protocol;
using Backspin.Server.Players;
using Backspin.Server.Storage;
using Google.Protobuf;
using Login;
using Microsoft.Extensions.Logging;
using Profile;
using VsBattle;
using VsMatch;

namespace Backspin.Server.Tcp;

/// <summary>The TCP requests and their replies, for all connections.</summary>
internal sealed class TcpApi(Store store, ServerSettings settings, ServerClock clock, AddressLimits limits, ILogger log)
{
    /// <summary>Many times the largest request that the game makes, a batch of ten bookings.</summary>
    public const int MaxRequestSize = 4096;

    /// <summary>Three times the longest name of a request, which leaves room for a later game's.</summary>
    public const int MaxNameLength = 64;

    private static readonly FrozenSet<string> Requests = FrozenSet.Create(MessageNames.Signin, MessageNames.Ping, MessageNames.Login,
        MessageNames.Time, MessageNames.Booking, MessageNames.Match, MessageNames.Rank, MessageNames.Records, MessageNames.Start,
        MessageNames.InterResult, MessageNames.Result, MessageNames.Sync);

    public CoinPushes Pushes { get; } = new();

    public HeldAhead HeldAhead { get; } = new((long)settings.MaxConnections * HeldAhead.BytesPerPlace);

    /// <summary>Whether it is the name of a request that the server answers.</summary>
    public static bool Knows(string name) => Requests.Contains(name);

    /// <summary>Every reply that can fail has "ret" as its first field, so one message reads as the error of them all.</summary>
    public static IMessage Error(Refusal reason) => new SigninResp { Ret = (int)reason };

    public IMessage Time() => new TimeResp { Time = (ulong)clock.Now };

    public TimeSpan SignInTime => TimeSpan.FromSeconds(settings.SignInSeconds);
    public TimeSpan IdleTime => TimeSpan.FromSeconds(settings.IdleSeconds);

    /// <summary>
    /// Waits until the address may write what the request would add to the store: a booking a row for each item, a search for a
    /// match the row that the match is played in. The other requests change rows that these made.
    /// </summary>
    public Task WaitToWrite(Frame request, IPAddress? from, CancellationToken cancel) => request.Header.Name switch
    {
        MessageNames.Booking => limits.WaitToWrite(from, Bookings(request), cancel),
        MessageNames.Match => limits.WaitToWrite(from, 1, cancel),
        _ => Task.CompletedTask,
    };

    /// <summary>A body that does not decode is refused in its turn, and costs one write like any other.</summary>
    private static int Bookings(Frame request)
    {
        try
        {
            return Math.Max(1, BookingReq.Parser.ParseFrom(request.Body).Items.Count);
        }
        catch (InvalidProtocolBufferException)
        {
            return 1;
        }
    }

    /// <returns>The user, or null for one who cannot sign in.</returns>
    public async Task<long?> SignIn(Frame request)
    {
        try
        {
            long user = (long)SigninReq.Parser.ParseFrom(request.Body).Uid;
            await store.Run(rules => rules.Accounts.Require(user));
            return user;
        }
        catch (Exception error)
        {
            RefusedException.From(error, request.Header.Name, log);
            return null;
        }
    }

    /// <summary>Answers for a signed-in user. A new balance is pushed ahead of the reply, so the game has it when it reacts.</summary>
    /// <param name="asking">The outbox of the connection that asks, which is told the balance that it has been shown.</param>
    /// <returns>
    /// The reply, and a balance to push to the asking connection alone. That connection hears one push for each booking that
    /// changes what it has been shown, whether or not its install was right.
    /// </returns>
    public async Task<(IMessage Reply, long? Shown)> Answer(long user, Frame request, InstallClaims claims, Outbox asking)
    {
        try
        {
            if (request.Header.Name == MessageNames.Rank)
            {
                // A ranking only reads, so it waits for no write.
                var ranking = RankReq.Parser.ParseFrom(request.Body);
                return (await store.Read(rules => rules.Seasons.Ranking(ranking)), null);
            }

            var (reply, before, after, shownBefore, shownAfter) = await store.Run(rules =>
            {
                long balance = rules.Wallets.Balance(user), shown = rules.Wallets.Shown(user, claims);
                var reply = Dispatch(rules, user, request, claims);
                return (reply, balance, rules.Wallets.Balance(user), shown, rules.Wallets.Shown(user, claims));
            });
            // A login tells every connection the balance as it is; a booking that counted tells the others.
            bool login = reply is LoginResp;
            if (after != before || login)
            {
                Pushes.Send(user, after, except: login ? null : asking);
            }

            return (reply, !login && shownAfter != shownBefore ? shownAfter : null);
        }
        catch (Exception error)
        {
            return (Error(RefusedException.From(error, request.Header.Name, log).Reason), null);
        }
    }

    private IMessage Dispatch(Services rules, long user, Frame request, InstallClaims claims)
    {
        byte[] body = request.Body;
        return request.Header.Name switch
        {
            MessageNames.Booking => rules.Wallets.Book(user, BookingReq.Parser.ParseFrom(body), claims),
            MessageNames.Login => Login(rules, user, LoginReq.Parser.ParseFrom(body)),
            MessageNames.Match when !settings.Versus => throw new RefusedException(Refusal.VersusClosed, "Versus is closed."),
            MessageNames.Match => rules.Matches.Offer(user, MatchReq.Parser.ParseFrom(body)),
            MessageNames.Start => rules.Matches.Start(user, StartReq.Parser.ParseFrom(body)),
            MessageNames.InterResult => rules.Matches.Progress(user, InterResultReq.Parser.ParseFrom(body)),
            MessageNames.Result => rules.Matches.Finish(user, ResultReq.Parser.ParseFrom(body)),
            MessageNames.Sync => rules.Matches.Sync(user, SyncReq.Parser.ParseFrom(body)),
            MessageNames.Records => rules.Standings.History(user, RecordsReq.Parser.ParseFrom(body)),
            _ => throw new RefusedException(Refusal.UnknownRequest, "No such request."),
        };
    }

    private LoginResp Login(Services rules, long user, LoginReq request)
    {
        if ((long)request.Uid != user)
        {
            throw new RefusedException(Refusal.NotSignedIn, "Another user signed in on this connection.");
        }

        rules.Matches.LoggedIn(user, request.Scene);
        return new LoginResp { Vs = settings.Versus };
    }
}
