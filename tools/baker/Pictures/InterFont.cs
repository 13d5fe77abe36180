using System.Reflection;
using SkiaSharp;
using Svg.Skia.TypefaceProviders;

namespace Backspin.Baker.Pictures;

/// <summary>Sets all lettering in Inter Bold, so that a bake never depends on the fonts of the computer it runs on.</summary>
internal sealed class InterFont : ITypefaceProvider
{
    private readonly SKTypeface bold = SKTypeface.FromData(SKData.CreateCopy(ReadPackagedFile("/Assets/Inter-Bold.ttf")));

    public SKTypeface FromFamilyName(string fontFamily, SKFontStyleWeight weight, SKFontStyleWidth width, SKFontStyleSlant slant) => bold;

    // The package keeps its files in one resource: an index of paths, offsets and sizes, and then their bytes.
    private static byte[] ReadPackagedFile(string path)
    {
        var package = Assembly.LoadFile(Path.Combine(AppContext.BaseDirectory, "Inter.fonts"));
        using var reader = new BinaryReader(package.GetManifestResourceStream("!AvaloniaResources")!);
        int dataStart = sizeof(int) + reader.ReadInt32();
        _ = reader.ReadInt32(); // the index's version
        for (int left = reader.ReadInt32(); left > 0; left--)
        {
            var (name, offset, size) = (reader.ReadString(), reader.ReadInt32(), reader.ReadInt32());
            if (name == path)
            {
                reader.BaseStream.Position = dataStart + offset;
                return reader.ReadBytes(size);
            }
        }
        throw new InvalidDataException($"The font package has no {path}.");
    }
}
