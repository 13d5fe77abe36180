using System.Globalization;
using System.Text;

namespace Backspin.Desktop;

/// <summary>A glyph's place in its atlas page, and its rectangle about the pen in ems, y up from the baseline.</summary>
internal readonly record struct Glyph(uint Page, Rect Uv, Rect Shape);

/// <summary>Bakes glyphs as they are first needed, at up to twice the size at which they are drawn.</summary>
internal sealed unsafe class GlyphAtlas
{
    private const int PageSize = 1024;
    private const int Padding = 2;
    private const int LargestBake = 256;
    private const int Placeholder = '□';

    // Raylib sizes a font by its line, from ascent to descent; these are Inter's proportions.
    private const float LinePerEm = 1.2102f;
    private const float AscentPerLine = 0.8005f;

    private readonly byte[][] faces = [InterFiles.Read("Medium"), InterFiles.Read("Bold")];
    private readonly Dictionary<(FontWeight, int Codepoint, int Line), Glyph> glyphs = [];
    private readonly Dictionary<(FontWeight, int Codepoint), (int Drawn, float Advance)> metrics = [];
    private uint page;
    private int penX, penY = PageSize, rowHeight;

    /// <summary>In ems.</summary>
    public float Advance(FontWeight weight, int codepoint) => DrawsNothing(codepoint) ? 0 : Measure(weight, codepoint).Advance;

    /// <summary>
    /// Joiners, direction marks, soft hyphens and variation selectors only shape the letters about them, which this type face
    /// does not do: shown as the placeholder, they would put boxes into names that are whole.
    /// </summary>
    public static bool DrawsNothing(int codepoint) =>
        codepoint is >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF
        || Rune.IsValid(codepoint) && Rune.GetUnicodeCategory(new Rune(codepoint)) == UnicodeCategory.Format;

    public Glyph Get(FontWeight weight, int codepoint, float pixelsPerEm)
    {
        // Sizes come in half octaves, so that a text that grows or shrinks does not bake on every frame.
        var line = (int)Math.Clamp(MathF.Pow(2, MathF.Floor(2 * MathF.Log2(2 * pixelsPerEm * LinePerEm)) / 2), 16, LargestBake);
        if (!glyphs.TryGetValue((weight, codepoint, line), out var glyph))
        {
            glyphs[(weight, codepoint, line)] = glyph = Bake(weight, Measure(weight, codepoint).Drawn, line);
        }
        return glyph;
    }

    private (int Drawn, float Advance) Measure(FontWeight weight, int codepoint)
    {
        if (!metrics.TryGetValue((weight, codepoint), out var known))
        {
            // Advances come as whole pixels, so they are read at the largest size.
            var info = Rasterize(weight, codepoint, LargestBake);
            var isMissing = info->AdvanceX == 0 && info->Image.Data is null && codepoint != Placeholder;
            known = isMissing ? Measure(weight, Placeholder) : (codepoint, (info->AdvanceX + 0.5f) * LinePerEm / LargestBake);
            metrics[(weight, codepoint)] = known;
            Raylib.UnloadFontData(info, 1);
        }
        return known;
    }

    private Glyph Bake(FontWeight weight, int codepoint, int line)
    {
        var info = Rasterize(weight, codepoint, line);
        var (width, height) = (info->Image.Width + 2 * Padding, info->Image.Height + 2 * Padding);
        var pixels = new byte[width * height * 2];
        for (var i = 0; i < width * height; i++)
        {
            var (x, y) = (i % width - Padding, i / width - Padding);
            var inside = x >= 0 && y >= 0 && x < info->Image.Width && y < info->Image.Height;
            (pixels[2 * i], pixels[2 * i + 1]) = (255, inside ? ((byte*)info->Image.Data)[y * info->Image.Width + x] : (byte)0);
        }

        var corner = Allocate(width, height);
        fixed (byte* data = pixels)
        {
            Rlgl.UpdateTexture(page, (int)corner.X, (int)corner.Y, width, height, Native.PixelFormat.UncompressedGrayAlpha, data);
        }
        var size = new Vector2(width, height);
        var bottomLeft = new Vector2(info->OffsetX - Padding, (int)(line * AscentPerLine) - info->OffsetY + Padding - height);
        Raylib.UnloadFontData(info, 1);
        var shape = new Rect(bottomLeft * LinePerEm / line, size * LinePerEm / line);
        return new Glyph(page, new Rect(corner / PageSize, size / PageSize), shape);
    }

    private Vector2 Allocate(int width, int height)
    {
        if (penX + width > PageSize)
        {
            (penX, penY, rowHeight) = (0, penY + rowHeight, 0);
        }
        if (penY + height > PageSize)
        {
            page = GpuTextures.Create(new byte[PageSize * PageSize * 2], PageSize, PageSize, Native.PixelFormat.UncompressedGrayAlpha).Id;
            (penX, penY, rowHeight) = (0, 0, 0);
        }
        (penX, rowHeight) = (penX + width, Math.Max(rowHeight, height));
        return new Vector2(penX - width, penY);
    }

    private Native.GlyphInfo* Rasterize(FontWeight weight, int codepoint, int line)
    {
        fixed (byte* face = faces[(int)weight])
        {
            return Raylib.LoadFontData(face, faces[(int)weight].Length, line, &codepoint, 1, Native.FontType.Default);
        }
    }
}
