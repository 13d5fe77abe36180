using System.Reflection;

namespace Backspin.Desktop;

internal static class InterFiles
{
    /// <summary>One TTF file. The package keeps them in one resource: an index of paths, offsets and sizes, and then the bytes.</summary>
    public static byte[] Read(string weight)
    {
        var package = Assembly.LoadFile(Path.Combine(AppContext.BaseDirectory, "Inter.fonts"));
        using var reader = new BinaryReader(package.GetManifestResourceStream("!AvaloniaResources")!);
        var dataStart = sizeof(int) + reader.ReadInt32();
        _ = reader.ReadInt32(); // the index's version
        for (var left = reader.ReadInt32(); left > 0; left--)
        {
            var (name, offset, size) = (reader.ReadString(), reader.ReadInt32(), reader.ReadInt32());
            if (name == $"/Assets/Inter-{weight}.ttf")
            {
                reader.BaseStream.Position = dataStart + offset;
                return reader.ReadBytes(size);
            }
        }
        throw new InvalidDataException($"The font package has no {weight} face.");
    }
}
