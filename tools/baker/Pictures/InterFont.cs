using Backspin.Desktop;
using SkiaSharp;
using Svg.Skia.TypefaceProviders;

namespace Backspin.Baker.Pictures;

/// <summary>Sets all lettering in Inter Bold, so that a bake never depends on the fonts of the computer it runs on.</summary>
internal sealed class InterFont : ITypefaceProvider
{
    private readonly SKTypeface bold = SKTypeface.FromData(SKData.CreateCopy(InterFiles.Read("Bold")));

    public SKTypeface FromFamilyName(string fontFamily, SKFontStyleWeight weight, SKFontStyleWidth width, SKFontStyleSlant slant) => bold;
}
