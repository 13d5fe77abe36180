using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Backspin.Server;

namespace Backspin.Tests.Server;

/// <summary>What an HTTP body may take of the server: the bytes of a game's largest upload, with room, and a few seconds.</summary>
public sealed class BodyTests : IDisposable
{
    private const double BodySeconds = 1.5;

    /// <summary>Far longer than the body's time and the server's check once a second; far shorter than what a stall held before.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private static readonly ServerSettings Quick = new() { HttpBodySeconds = BodySeconds };

    private readonly ServerRig rig = new(Quick);

    public void Dispose() => rig.Dispose();

    /// <summary>Kestrel's rate averages over the whole body: one that came nearly whole and then stalled met it for minutes.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ABodyThatStopsShortOrTricklesIsTurnedAwayAndItsConnectionClosed(bool trickle)
    {
        var player = await rig.Login("a");
        const int Length = GameServer.MaxHttpBodySize;
        byte[] body = Encoding.ASCII.GetBytes("gem=5&charge_gem=0&uname=Ann&exp=1&avatar=2&dress=" + new string('x', Length));
        using var link = await RawConnection.Open(rig.Server.Options.HttpPort);
        await link.Write(Encoding.ASCII.GetBytes($"POST /snapshot?uid={player.Uid} HTTP/1.1\r\nHost: test\r\n"
            + $"Content-Type: application/x-www-form-urlencoded\r\nContent-Length: {Length}\r\n\r\n"));

        var answer = link.ReadToEnd();
        int sent = 0;
        if (trickle)
        {
            // 300 bytes a second, above the rate that Kestrel asks by default: the whole body would take 14 s.
            try
            {
                for (; sent < Length && !answer.IsCompleted; sent += 30)
                {
                    await link.Write(body.AsMemory(sent, Math.Min(30, Length - sent)));
                    await Task.WhenAny(answer, Task.Delay(100, ServerRig.Cancel));
                }
            }
            catch (SocketException)
            {
                // closed while the rest was on its way
            }
        }
        else
        {
            sent = Length - 1;
            await link.Write(body.AsMemory(0, sent));
        }

        string reply = await answer.WaitAsync(Patience, ServerRig.Cancel);
        Assert.InRange(sent, 0, Length - 1);
        Assert.DoesNotContain("\"ret\":0", reply);
        Assert.Equal(0, (await player.Snapshot("Ann"))["ret"]!.GetValue<int>());
    }

    [Fact]
    public async Task ABodyOverTheBoundIsRefusedAndTheGamesLargestIsTaken()
    {
        var player = await rig.Login("a");
        string Form(string dress) => $"gem=5&charge_gem=0&uname=Ann&exp=1&avatar=2&dress={dress}";
        string fitting = Form("%7B%7D" + new string('+', GameServer.MaxHttpBodySize - Form("%7B%7D").Length));
        Assert.Equal(GameServer.MaxHttpBodySize, fitting.Length);
        Assert.Equal(0, (int)(await Post(fitting))["ret"]!);

        var over = await Post(fitting + "+");
        Assert.NotEqual(0, (int)over["ret"]!);

        Task<JsonNode> Post(string form) => rig.Post($"/snapshot?uid={player.Uid}",
            new StringContent(form, Encoding.ASCII, "application/x-www-form-urlencoded"));
    }

    /// <summary>Every cosmetic of every kind owned, the longest name of the widest letters and the longest numbers.</summary>
    [Fact]
    public void AGameThatOwnsEverythingUploadsItsProfile()
    {
        using var game = TestGame.Online();
        var (config, player) = (HRLGameConfig.instance, DataPlayer.getInstance());
        int colors = config.PolesCfg.Values.Max(pole => pole.Node.Get<PoleColorsConfig>().colors.Length);
        int[] most = [.. Enumerable.Range(1, Math.Max(colors, config.ballsConfig.Count))];
        foreach (var type in Enum.GetValues<DressType>())
        {
            IEnumerable<int> ids = type switch
            {
                DressType.BALL => config.ballsConfig.Select(ball => ball.id),
                DressType.POLE => config.PolesCfg.Keys,
                DressType.ENV => config.envsCfg.Keys,
                DressType.DOT => config.dotsConfig.Keys,
                _ => most,
            };
            foreach (int id in ids)
                DataDress.getInstance().Unlock(type, id);
        }
        player.Uname = new string('\u4E2D', PanelSettings.nicknameMaxLen);
        Assert.True(player.AddExp(int.MaxValue));
        Assert.True(player.AddGem(int.MaxValue - (int)player.getNumGem(), BookingEventType.ACHIEVE_CLAIM));

        ProfileController.instance.DoSnapshot();
        long uid = player.Uid;
        game.Until(() => game.Server.Number($"SELECT exp FROM users WHERE id = {uid}") == player.Exp);
        Assert.Equal(PanelSettings.nicknameMaxLen, game.Server.Number($"SELECT length(name) FROM users WHERE id = {uid}"));
    }
}
