using System.Buffers.Binary;

namespace Backspin.Engine;

public abstract class Texture
{
    public abstract int Width { get; }

    public abstract int Height { get; }
}

/// <summary>A packaged PNG file; see <see cref="Assets.Sprite"/>.</summary>
public sealed class Sprite : Texture
{
    private const int HeaderLength = 24;

    internal Sprite(string name, string file)
    {
        (Name, File) = (name, file);
        Span<byte> header = stackalloc byte[HeaderLength];
        using var stream = System.IO.File.OpenRead(file);
        stream.ReadExactly(header);
        (Width, Height) = (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }

    /// <summary>The path under which it was asked for.</summary>
    public string Name { get; }

    public string File { get; }

    public override int Width { get; }

    public override int Height { get; }
}

/// <summary>
/// A repeating texture given as a function of (u, v), each 0 to 1. It is painted only when first drawn and
/// never changes, so it can live in a static field.
/// </summary>
public sealed class PaintedTexture(int width, int height, Func<float, float, Color> paint) : Texture
{
    public override int Width => width;

    public override int Height => height;

    /// <summary>RGBA bytes, row by row from v = 0.</summary>
    public byte[] Paint()
    {
        var pixels = new byte[width * height * 4];
        Parallel.For(0, height, y =>
        {
            for (int x = 0, i = y * width * 4; x < width; x++, i += 4)
            {
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = paint((x + 0.5f) / width, (y + 0.5f) / height).ToBytes();
            }
        });
        return pixels;
    }
}
