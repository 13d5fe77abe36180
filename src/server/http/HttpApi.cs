using System.Text;
using System.Text.Json.Nodes;
using System.Web;
using Backspin.Server.Players;
using Backspin.Server.Storage;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Primitives;
using Microsoft.Net.Http.Headers;

namespace Backspin.Server.Http;

/// <summary>
/// The HTTP endpoints. Each gives the JSON object of its success; <see cref="HttpApplication"/> adds "ret".
/// The uploads are writes, which one address makes at a bounded rate. Past it, each is held back in the way that makes the game
/// send it again: a row or a finished game is answered without an id, and a profile not at all. A daily shot, which the game
/// reports only once, waits for its turn.
/// </summary>
internal sealed class HttpApi(Store store, ServerSettings settings, ServerClock clock, AddressLimits limits, Func<int> tcpPort)
{
    private const int BytesPerWrite = 512;

    /// <returns>Null for a request that must go unanswered: its connection is closed.</returns>
    public async Task<JsonObject?> Answer(HttpRequest request)
    {
        await limits.WaitForRequest(request.HttpContext.Connection.RemoteIpAddress, request.HttpContext.RequestAborted);
        var query = new Fields(name => request.Query[name]);
        return (request.Method, request.Path.Value) switch
        {
            ("GET", "/serverlist") => ServerList(request),
            ("GET", "/time") => Time(),
            ("GET", "/login") => await Login(query.Text("did", minLength: 1), query.Long("uid"), request.HttpContext.Connection),
            ("GET", "/queryuser") => await QueryUser(query.Long("uid")),
            ("POST", "/snapshot") => await Snapshot(query.Long("uid"), request),
            ("GET", "/report_level") => await ReportGame(Uploads.Game(query, clock), request),
            ("GET", "/report_booking") => await ReportLedgerRow(Uploads.LedgerRow(query), Claims(request.HttpContext), request),
            ("GET", "/luckyshot") => await ReportShot(Uploads.DailyShot(query, DailyGames.Game.LuckyShot), request.HttpContext),
            ("GET", "/pyramid") => await ReportShot(Uploads.DailyShot(query, DailyGames.Game.Pyramid), request.HttpContext),
            ("GET", "/queryrank") => await QueryRank(query.Int("l", min: 0), query.Int("day", min: 0)),
            _ => throw new RefusedException(Refusal.UnknownRequest, "No such endpoint."),
        };
    }

    private JsonObject ServerList(HttpRequest request) => new()
    {
        // The name by which the game reached this port is the one that is known to work from where it is.
        ["host"] = request.Host.Host.Trim('[', ']'),
        ["port"] = settings.PublicTcpPort ?? tcpPort(),
        ["switch"] = Flag(settings.Tcp),
        ["ver"] = settings.MinimumVersion,
    };

    private JsonObject Time()
    {
        long now = clock.Now;
        return new() { ["time"] = ServerClock.ToText(clock.ToLocal(now)), ["timestamp"] = now };
    }

    private async Task<JsonObject> Login(string device, long claimedUser, ConnectionInfo from)
    {
        var (user, install) = await store.Run(rules =>
            rules.Accounts.Login(device, claimedUser, () => limits.TakeNewAccount(from.RemoteIpAddress)));
        return new()
        {
            ["uid"] = user,
            ["did"] = install,
            ["lver"] = settings.LatestVersion,
            ["fu"] = Flag(settings.ForceUpdate),
            ["showrank"] = Flag(settings.Rankings),
            ["pushls"] = Flag(settings.PushLuckyShot),
            ["pushprmd"] = Flag(settings.PushPyramid),
            ["promrate"] = Flag(settings.RatePrompt),
        };
    }

    private async Task<JsonObject> QueryUser(long user)
    {
        var (luckyShot, pyramid) = await store.Read(rules =>
            (rules.DailyGames.Status(user, DailyGames.Game.LuckyShot), rules.DailyGames.Status(user, DailyGames.Game.Pyramid)));
        return new()
        {
            ["user"] = new JsonObject
            {
                ["luckyshot_time"] = ServerClock.ToText(luckyShot.LastPlay),
                ["luckyshot_fail_days"] = luckyShot.FailDays,
                ["pyramid_time"] = ServerClock.ToText(pyramid.LastPlay),
                ["pyramid_fail_days"] = pyramid.FailDays,
            },
        };
    }

    /// <summary>A game sends its profile again only when no answer came at all; the form is not read then.</summary>
    private async Task<JsonObject?> Snapshot(long user, HttpRequest request)
    {
        if (!limits.TryWrite(request.HttpContext.Connection.RemoteIpAddress, 1))
        {
            return null;
        }

        var profile = Uploads.Profile(await ReadForm(request));
        await store.Run(rules => rules.Accounts.SaveProfile(user, profile));
        return [];
    }

    /// <summary>One that cannot have been played is taken and forgotten, which writes nothing.</summary>
    private async Task<JsonObject> ReportGame(PracticeGames.Game? game, HttpRequest request)
    {
        if (game is null)
        {
            return Taken(Plausibility.NotCounted);
        }

        TakeWrite(request);
        return Taken(await store.Run(rules => rules.Practice.Record(game)));
    }

    /// <summary>A row that must wait is answered without an id, which the game takes for "try again later".</summary>
    private async Task<JsonObject> ReportLedgerRow(Ledger.Row row, InstallClaims claims, HttpRequest request)
    {
        TakeWrite(request);
        return await store.Run(rules => rules.Ledger.Record(row, claims)) is { } id ? Taken(id) : [];
    }

    /// <summary>
    /// The refusal has no id in it either, so the game sends the upload again after its next pause. Its texts are kept as they
    /// came, so an upload costs a write for each started <see cref="BytesPerWrite"/> of its query: a game's own cost one.
    /// </summary>
    private void TakeWrite(HttpRequest request)
    {
        int writes = 1 + (request.QueryString.Value?.Length ?? 0) / BytesPerWrite;
        if (!limits.TryWrite(request.HttpContext.Connection.RemoteIpAddress, writes))
        {
            throw new RefusedException(Refusal.TooManyWrites, "Too many writes from this address: try again later.");
        }
    }

    private async Task<JsonObject> ReportShot(DailyGames.Shot shot, HttpContext context)
    {
        await limits.WaitToWrite(context.Connection.RemoteIpAddress, 1, context.RequestAborted);
        await store.Run(rules => rules.DailyGames.Record(shot));
        return [];
    }

    private async Task<JsonObject> QueryRank(int level, int days)
    {
        var ranks = await store.Read(rules => rules.Practice.Ranking(level, days));
        var rows = ranks.Select(rank => new JsonObject
        {
            ["uid"] = rank.Uid,
            ["uname"] = rank.Uname,
            ["avatar"] = rank.Avatar,
            ["score"] = rank.Score,
            ["time"] = rank.Time,
        });
        return new() { ["ranks"] = new JsonArray([.. rows]) };
    }

    /// <summary>
    /// Read here rather than by the framework, which keeps bytes that are no UTF-8 as their percent codes: a game sends UTF-8, so
    /// anything else is refused.
    /// </summary>
    private static async Task<Fields> ReadForm(HttpRequest request)
    {
        if (!MediaTypeHeaderValue.TryParse(request.ContentType, out var type) || type.MediaType != "application/x-www-form-urlencoded")
        {
            throw RefusedException.BadValue("form");
        }
        try
        {
            using var body = new StreamReader(request.Body, StrictUtf8);
            var form = Parse(await body.ReadToEndAsync(request.HttpContext.RequestAborted));
            return new Fields(name => form.TryGetValue(name, out var values) ? new StringValues([.. values]) : StringValues.Empty);
        }
        catch (Exception error) when (error is IOException or BadHttpRequestException or DecoderFallbackException
            or OperationCanceledException)
        {
            throw RefusedException.BadValue("form");
        }
    }

    /// <summary>What this connection has named, kept with the connection as the TCP port keeps it with its own.</summary>
    private static InstallClaims Claims(HttpContext context)
    {
        if (context.Features.Get<IConnectionItemsFeature>()?.Items is not { } items)
        {
            return new InstallClaims();
        }

        lock (items) // requests of one connection may come side by side
        {
            if (items.TryGetValue(typeof(InstallClaims), out object? claims))
            {
                return (InstallClaims)claims!;
            }
            var fresh = new InstallClaims();
            items[typeof(InstallClaims)] = fresh;
            return fresh;
        }
    }

    /// <summary>Every value of every field, decoded: so that a field sent twice is seen twice.</summary>
    private static Dictionary<string, List<string>> Parse(string form)
    {
        Dictionary<string, List<string>> fields = [];
        foreach (var pair in form.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = pair.IndexOf('=') is var equals and >= 0 ? (pair[..equals], pair[(equals + 1)..]) : (pair, "");
            var name = Decode(key);
            (fields.TryGetValue(name, out var values) ? values : fields[name] = []).Add(Decode(value));
        }
        return fields;
    }

    private static string Decode(string text) => StrictUtf8.GetString(HttpUtility.UrlDecodeToBytes(text));

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static JsonObject Taken(long id) => new() { ["id_in_server"] = id };

    private static int Flag(bool on) => on ? 1 : 0;
}
