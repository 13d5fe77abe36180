/*
 * Pins the wire format at two layers: the protobuf bytes of single messages, and the frames that
 * FrameCodec puts around them. A frame is a two-byte big-endian length, then a header and a body,
 * each behind a two-byte length of its own. The expected bytes stand as hex, so an encoder and a
 * decoder that went wrong together would still fail.
 */
using System.Buffers;
using Backspin.Protocol;
using Google.Protobuf;
using MAIN;
using Profile;
using VsBattle;
using VsMatch;

namespace Backspin.Tests.Server;

public class ProtocolTests
{
    /// <summary>
    /// Session 1, type 1, then a name of 0C, or 12, letters: 18 bytes in all, which is the 0012 in
    /// the frame test.
    /// </summary>
    private const string SigninHeader = "080110011A0C" + "4C6F67696E2E5369676E696E";

    [Fact]
    public void MessagesHaveTheirBytesOnTheWire()
    {
        (IMessage Message, string Hex)[] cases =
        [
            (new MsgHeader { Session = 1, Type = 1, Name = "Login.Signin" }, SigninHeader),
            (new BookingReq.Types.BookingItem { Delta = unchecked((ulong)-5) }, "28FBFFFFFFFFFFFFFFFF01"),
            (new BookingResp { Items = { 4, 5 } }, "1A020405"),
            (new MatchResp.Types.OpponentInfo { Balls = { 3, 200 } }, "320303C801"),
            (new ResultResp { Win = -1 }, "10FFFFFFFFFFFFFFFFFF01"),
            (new Login.LoginResp(), ""),
            (new RankResp(), ""),
        ];
        foreach (var (message, hex) in cases)
        {
            Assert.Equal(hex, Convert.ToHexString(message.ToByteArray()));
            Assert.Equal(message, message.Descriptor.Parser.ParseFrom(Convert.FromHexString(hex)));
        }
        // Here the balls come unpacked, with the tag 30 before each, which a protobuf parser must
        // take as well as the packed form above.
        Assert.Equal([3u, 200u], MatchResp.Types.OpponentInfo.Parser.ParseFrom(Convert.FromHexString("300330C801")).Balls);
    }

    [Fact]
    public void FramesSplitAtAnyByteDecodeOnceComplete()
    {
        byte[] first = FrameCodec.Encode(MsgType.REQ, 1, "Login.Signin", [8, 7]);
        // 0018 is 24: 2 + 18 for the header and 2 + 2 for the body. It does not count itself, so
        // the frame takes 26 bytes.
        Assert.Equal("0018" + "0012" + SigninHeader + "0002" + "0807", Convert.ToHexString(first));
        byte[] stream = [.. first, .. FrameCodec.Encode(MsgType.PUSH, 0, "Profile.CoinPush", [])];

        for (int arrived = 0; arrived <= stream.Length; arrived++)
        {
            var buffer = new ReadOnlySequence<byte>(stream, 0, arrived);
            var seen = new List<string>();
            while (FrameCodec.TryRead(ref buffer, out var frame))
                seen.Add($"{frame.Type} {Convert.ToHexString(frame.Body)}");

            Assert.Equal(arrived == stream.Length ? ["REQ 0807", "PUSH "] : arrived >= first.Length ? ["REQ 0807"] : [], seen);
            // An incomplete frame must stay in the buffer whole: of 30 bytes arrived, one frame
            // takes 26 and 4 are left.
            Assert.Equal(arrived == stream.Length ? 0 : arrived - seen.Count * first.Length, buffer.Length);
        }
    }

    [Fact]
    public void TheLargestFrameFillsTheReceiveBufferAndItsFillerIsSkipped()
    {
        var buffer = new ReadOnlySequence<byte>(FrameCodec.WithLength(new byte[65534]));

        Assert.True(FrameCodec.TryRead(ref buffer, out var frame));
        Assert.Empty(frame.Body);
        Assert.True(buffer.IsEmpty);
        // The two inner lengths and this body alone make 65534 bytes, so no room is left for the
        // header.
        Assert.ThrowsAny<ArgumentException>(() => FrameCodec.Encode(MsgType.REQ, 1, "Login.Time", new byte[65530]));
    }

    [Theory]
    [InlineData("FFFF")] // can never be held
    [InlineData("0000")] // no room for the lengths
    [InlineData("000400090000")] // header beyond the frame
    [InlineData("00040000000100")] // body beyond the frame
    [InlineData("00050001FF0000")] // header does not decode
    public void BrokenFramesAreErrors(string hex) => Assert.Throws<InvalidDataException>(() =>
    {
        // FFFF announces 65537 bytes with its prefix, one more than the largest frame, so it must
        // throw at once rather than wait for more.
        var buffer = new ReadOnlySequence<byte>(Convert.FromHexString(hex));
        FrameCodec.TryRead(ref buffer, out _);
    });
}
