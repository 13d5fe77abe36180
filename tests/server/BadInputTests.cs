using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;
using Backspin.Protocol;
using Backspin.Server.Tcp;
using Google.Protobuf;
using Login;
using Microsoft.Data.Sqlite;
using Profile;
using VsBattle;
using VsMatch;

namespace Backspin.Tests.Server;

/// <summary>Throws seeded rubbish at the server. BACKSPIN_SOAK=1 raises it to 100,000 cases.</summary>
public sealed class BadInputTests : IDisposable
{
    private static readonly int Cases = Environment.GetEnvironmentVariable("BACKSPIN_SOAK") == "1" ? 100_000 : 1000;
    private static readonly string[] BadValues = ["%00", "1%0A", new('9', 300), "%F0%9F%8F%80%07"];
    /// <summary>A name is cleaned of what is not plain text, so only these are refused.</summary>
    private static readonly string[] BadNames = [new('9', 300), "%ED%A0%80%FF", "ok%C3"];
    private static readonly string[] BadNumbers = ["", "x", "1.5", "1e3", "99999999999999999999", "%27%20OR%201%3D1--", "%FF"];

    /// <summary>The vandal plays a match throughout, so it logs in again from the match's scene, as a game that lost its link would.</summary>
    private const string InMatch = "GameVsArcade";

    private readonly ServerRig rig = new();
    private readonly Random random = new(5);
    private int badRequests;

    public void Dispose() => rig.Dispose();

    [Fact]
    public async Task BadInputIsRefusedAndChangesNothing()
    {
        RawPlayer vandal = await rig.Join("a"), bystander = await rig.Join("b");
        MatchResp match = await vandal.Begin(), otherMatch = await bystander.Begin();
        string before = StoreContents();

        for (int i = 0; i < Cases; i++)
        {
            await (random.Next(10) switch
            {
                0 => BrokenStream(),
                1 => BadSnapshot(vandal),
                < 5 => BadQuery(vandal),
                _ => BadRequest(vandal, bystander, match, otherMatch),
            });
        }

        Assert.Equal(before, StoreContents());
        Assert.Equal(1, (await bystander.Finish(otherMatch, 2, 1)).Win);
        Assert.Equal([300, 250, 350], bystander.Link.Pushes);
    }

    /// <summary>Noise, or a frame with bytes flipped or cut off, to either port: the server must see the connection out.</summary>
    private async Task BrokenStream()
    {
        byte[] frame = FrameCodec.Encode(MsgType.REQ, 1, MessageNames.Signin, Noise(8));
        frame[random.Next(frame.Length)] ^= (byte)random.Next(1, 256);
        byte[] bytes = random.Next(4) switch
        {
            0 => Noise(300),
            1 => frame[..random.Next(1, frame.Length)],
            2 => FrameCodec.Encode((MsgType)random.Next(4), 1, MessageNames.Booking, new byte[random.Next(60_000)]),
            _ => frame,
        };

        bool toHttp = random.Next(4) == 0;
        using var link = await RawConnection.Open(toHttp ? rig.Server.Options.HttpPort : rig.Server.Options.TcpPort);
        try
        {
            await link.Write(bytes);
            link.EndSending();
        }
        catch (SocketException)
        {
            return; // The server has hung up already.
        }
        while (!toHttp && await link.NextReply() is { } reply)
            Assert.NotEqual(0, SigninResp.Parser.ParseFrom(reply.Body).Ret);
    }

    private async Task BadRequest(RawPlayer vandal, RawPlayer bystander, MatchResp match, MatchResp otherMatch)
    {
        uint huge = (uint)random.NextInt64(1L << 31, 1L << 32);
        var rows = RawPlayer.Rows(match, 2, 1);
        IMessage request = Pick<IMessage>(
            new LoginReq { Uid = (ulong)bystander.Uid },
            new BookingReq { Items = { Pick(bystander.Booking(1, 5), vandal.Booking(1, Pick<long>(huge, -251)), vandal.Booking(0, 5)) } },
            new MatchReq { Mode = Pick(0u, 9800u, huge), Level = 1 },
            new MatchReq { Mode = RawPlayer.Arcade, Level = Pick(0u, 5u, huge) },
            new RankReq { Mode = RawPlayer.Arcade, Season = huge },
            new RecordsReq { Mode = huge },
            new StartReq { Battle = Pick(0ul, otherMatch.Match, ulong.MaxValue) },
            new SyncReq { Battle = Pick(huge, otherMatch.Match) },
            new InterResultReq { Results = { RawPlayer.Rows(match, 1, huge) } },
            new ResultReq { Results = { Pick([], [rows[0]], [rows[0], rows[0]], [.. rows, .. rows], RawPlayer.Rows(match, huge, 1)) } },
            new QuitReq());
        string name = random.Next(8) == 0 ? Encoding.Latin1.GetString(Noise(40)) : request.Descriptor.FullName[..^"Req".Length];
        // No message ends on a byte that promises more.
        byte[] body = random.Next(4) == 0 ? [.. request.ToByteArray(), 0x80] : request.ToByteArray();

        // Past its burst a connection is read at a game's pace, which the server's clock keeps, and here that clock stands still:
        // the vandal goes on with a new one before it gets there.
        if (++badRequests % (TcpConnection.RequestBurst / 2) == 0)
        {
            vandal.Link.Dispose();
            await vandal.Connect(scene: InMatch);
        }
        await vandal.Link.Write(FrameCodec.Encode(MsgType.REQ, huge, name, body));
        if (await vandal.Link.NextReply() is not { } reply) // after a few bookings for the bystander's install
        {
            await vandal.Connect(scene: InMatch);
            return;
        }

        Assert.Equal(huge, reply.Header.Session);
        // A booking that can never count is taken without effect, which the store's contents show; the rest are refused.
        if (request is not BookingReq || name != MessageNames.Booking || body.Length != request.CalculateSize())
            Assert.NotEqual(0, SigninResp.Parser.ParseFrom(reply.Body).Ret);
    }

    private async Task BadQuery(RawPlayer vandal)
    {
        var (query, keys) = Pick(
            ("/login?uid=0&did=new", "uid did"),
            ($"/queryuser?uid={vandal.Uid}", "uid"),
            ("/queryrank?l=9901&day=1", "l day"),
            (vandal.GameQuery(10), "uid level pass score shoot goal remain starttimelocal endtime"),
            (vandal.LedgerQuery(1), "uid did id event type delta result time"),
            (vandal.ShotQuery(Pick("luckyshot", "pyramid"), 20), "uid g date n"));
        string key = Pick(keys.Split(' '));
        bool isText = query.StartsWith("/login") && key == "did";

        Assert.NotEqual(0, (int)(await rig.Get(Spoil(query, key, isText)))["ret"]!);
    }

    private async Task BadSnapshot(RawPlayer vandal)
    {
        const string Form = "uname=Vandal&exp=1&avatar=2&dress=%7B%7D";
        string key = Pick("uname", "exp", "avatar", "dress");
        var (uid, form, type) = Pick(
            (vandal.Uid, Spoil(Form, key, isText: key == "uname", key == "uname" ? BadNames : null), "application/x-www-form-urlencoded"),
            (vandal.Uid, Form.Replace("%7B%7D", Pick("null", "[]", "{\"1\":[1e99]}", "{\"1\":7}")), "application/x-www-form-urlencoded"),
            (vandal.Uid, Form, Pick("text/plain", "multipart/form-data")),
            (vandal.Uid + 1, Form, "application/x-www-form-urlencoded"));

        Assert.NotEqual(0, (int)(await rig.Post($"/snapshot?uid={uid}", new StringContent(form, Encoding.UTF8, type)))["ret"]!);
    }

    /// <summary>Drops, doubles or garbles one value.</summary>
    private string Spoil(string query, string key, bool isText, string[]? badTexts = null) => Regex.Replace(query, $@"\b{key}=[^&]*",
        field => Pick("", $"{field}&{field}", $"{key}={Pick(badTexts ?? BadValues)}", $"{key}={Pick(isText ? badTexts ?? BadValues : BadNumbers)}"));

    private T Pick<T>(params T[] choices) => choices[random.Next(choices.Length)];

    private byte[] Noise(int maxLength)
    {
        var bytes = new byte[random.Next(1, maxLength)];
        random.NextBytes(bytes);
        return bytes;
    }

    private string StoreContents()
    {
        using var db = new SqliteConnection($"Data Source={rig.StorePath};Pooling=False");
        db.Open();
        var tables = Rows("SELECT name FROM sqlite_schema WHERE type = 'table'");
        return string.Join('\n', tables.SelectMany(table => Rows($"SELECT * FROM {table}")));

        List<string> Rows(string sql)
        {
            using var command = new SqliteCommand(sql, db);
            using var reader = command.ExecuteReader();
            var rows = new List<string>();
            while (reader.Read())
                rows.Add(string.Join('|', Enumerable.Range(0, reader.FieldCount).Select(reader.GetValue)));
            return rows;
        }
    }
}
