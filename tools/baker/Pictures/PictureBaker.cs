/*
 * Turns each SVG drawing into a PNG of the same size. BakeAll picks the files and puts the shared
 * parts into each drawing, Rasterise draws it large and shrinks it, and SavePng fills in hidden
 * colours and writes the file. Malformed or empty drawings surface as InvalidDataException, which
 * ends the run but leaves the pictures already written.
 */
using System.Runtime.InteropServices;
using System.Xml;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Backspin.Baker.Pictures;

/// <summary>Bakes art/pictures/PATH.svg into assets/PATH.png, at the SVG's width and height and with straight alpha.</summary>
internal static class PictureBaker
{
    // Drawn at twice the size and halved, because filters and clips have hard edges.
    private const int Oversampling = 2;

    public static void BakeAll(string repoRoot, string? filter)
    {
        string sources = Path.Combine(repoRoot, "art", "pictures");
        var parts = ReadSvg(Path.Combine(repoRoot, "art", "picture-parts.svg"));
        var font = new InterFont();
        // Separators are normalised so that a filter works alike on every system. It is matched,
        // ignoring case, against text such as "pictures/icons/star.svg"; a null or empty filter
        // takes everything.
        var names = Directory.EnumerateFiles(sources, "*.svg", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(sources, file).Replace('\\', '/'))
            .Where(name => $"pictures/{name}".Contains(filter ?? "", StringComparison.OrdinalIgnoreCase))
            .ToList();

        foreach (string name in names)
        {
            var drawing = ReadSvg(Path.Combine(sources, name));
            // Elements that already have a parent are cloned when added, so the same parts serve
            // every drawing.
            drawing.AddFirst(parts.Elements());
            using var svg = new SKSvg();
            svg.Settings.TypefaceProviders = [font];
            // Indented output would add white space between text elements, which can show up in
            // lettering.
            var picture = svg.FromSvg(drawing.ToString(SaveOptions.DisableFormatting))
                ?? throw new InvalidDataException($"{name} draws nothing.");
            using var bitmap = Rasterise(picture);
            SavePng(bitmap, Path.Combine(repoRoot, "assets", Path.ChangeExtension(name, "png")));
        }
        Console.WriteLine($"Baked {names.Count} pictures.");
    }

    private static XElement ReadSvg(string file)
    {
        try
        {
            return XElement.Load(file);
        }
        catch (XmlException error)
        {
            throw new InvalidDataException($"{file}: {error.Message}", error);
        }
    }

    private static SKBitmap Rasterise(SKPicture picture)
    {
        var size = picture.CullRect.Size.ToSizeI();
        using var large = new SKBitmap(size.Width * Oversampling, size.Height * Oversampling, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(large);
        // Starts from full transparency, so undrawn areas stay clear.
        canvas.Clear();
        canvas.Scale(Oversampling);
        canvas.DrawPicture(picture);
        // Shrinking happens while alpha is premultiplied, so clear pixels do not tint their
        // neighbours. The caller owns the returned bitmap.
        return large.Resize(size, new SKSamplingOptions(SKFilterMode.Linear));
    }

    private static void SavePng(SKBitmap bitmap, string file)
    {
        var pixels = bitmap.Pixels; // straight alpha, laid out as BGRA
        ColourBleed.Apply(pixels, bitmap.Width);
        // Unpremultiplied alpha keeps the colours of fully transparent pixels, which
        // premultiplying would turn to black. The layout matches the pixel array byte for byte, so
        // a plain copy is enough.
        using var straight = new SKBitmap(bitmap.Info.WithAlphaType(SKAlphaType.Unpremul));
        MemoryMarshal.AsBytes(pixels.AsSpan()).CopyTo(straight.GetPixelSpan());
        using var png = straight.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, png.ToArray());
    }
}
