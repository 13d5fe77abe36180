using System.Buffers;
using System.Buffers.Binary;
using Google.Protobuf;
using MAIN;

namespace Backspin.Protocol;

/// <summary>
/// The framing of the TCP stream: [length [length header] [length body]], each length two bytes with the high byte first.
/// </summary>
public static class FrameCodec
{
    /// <summary>The most that a frame may occupy, its own length included: the size of the game's receive buffer.</summary>
    public const int MaxFrameSize = 65536;

    private const int LengthSize = sizeof(ushort);

    /// <summary>A whole frame, ready for the socket.</summary>
    /// <exception cref="ArgumentException">It would exceed <see cref="MaxFrameSize"/>.</exception>
    public static byte[] Encode(MsgType type, ulong session, string name, ReadOnlySpan<byte> body) =>
        WithLength(EncodeMessage(type, session, name, body));

    /// <summary>What follows a frame's own length; <see cref="WithLength"/> makes a frame of it.</summary>
    public static byte[] EncodeMessage(MsgType type, ulong session, string name, ReadOnlySpan<byte> body)
    {
        var header = new MsgHeader { Session = session, Type = (uint)type, Name = name };
        return [.. WithLength(header.ToByteArray()), .. WithLength(body)];
    }

    public static byte[] WithLength(ReadOnlySpan<byte> content)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(content.Length, MaxFrameSize - LengthSize);
        var bytes = new byte[LengthSize + content.Length];
        BinaryPrimitives.WriteUInt16BigEndian(bytes, (ushort)content.Length);
        content.CopyTo(bytes.AsSpan(LengthSize));
        return bytes;
    }

    /// <summary>Cuts the first frame off <paramref name="buffer"/>; false, with the buffer unchanged, while it is incomplete.</summary>
    /// <exception cref="InvalidDataException">The frame is broken, and nothing that follows it can be trusted.</exception>
    public static bool TryRead(ref ReadOnlySequence<byte> buffer, out Frame frame)
    {
        frame = default;
        if (!TryReadHeader(ref buffer, out var header, out var body))
            return false;
        frame = new Frame(header, body.ToArray());
        return true;
    }

    /// <summary>
    /// As <see cref="TryRead"/>, but leaves the body where it is, in the buffer's memory, for a reader that may drop it uncopied.
    /// </summary>
    /// <exception cref="InvalidDataException">The frame is broken, and nothing that follows it can be trusted.</exception>
    public static bool TryReadHeader(ref ReadOnlySequence<byte> buffer, out MsgHeader header, out ReadOnlySequence<byte> body)
    {
        header = null!;
        body = default;
        var rest = buffer;
        if (!TryCut(ref rest, out var message))
            return false;
        if (!TryCut(ref message, out var encoded) || !TryCut(ref message, out body))
            throw new InvalidDataException("The header and body are longer than their frame.");

        try
        {
            header = MsgHeader.Parser.ParseFrom(encoded);
        }
        catch (InvalidProtocolBufferException error)
        {
            throw new InvalidDataException("The frame's header does not decode.", error);
        }
        buffer = rest;
        return true;
    }

    private static bool TryCut(ref ReadOnlySequence<byte> bytes, out ReadOnlySequence<byte> content)
    {
        content = default;
        var reader = new SequenceReader<byte>(bytes);
        if (!reader.TryReadBigEndian(out short bits))
            return false;
        int length = (ushort)bits;
        if (length > MaxFrameSize - LengthSize)
            throw new InvalidDataException("The frame is too long.");
        if (!reader.TryReadExact(length, out content))
            return false;
        bytes = reader.UnreadSequence;
        return true;
    }
}
