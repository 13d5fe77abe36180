namespace Backspin.Tests;

public sealed class ExperienceBarTests
{
    /// <summary>The least contrast for a bold label of this size to be read with ease.</summary>
    private const double Readable = 4.5;

    [Fact]
    public void TheHeadersExperienceTextStandsOutFromTheBarAtEveryFill()
    {
        using var game = TestGame.AtMenu();
        var bar = Scene.All<ExpBar>().Single(bar => bar.IsRunning);
        var text = bar.progText!;

        // The text lies over the empty track while the bar is low, and over the fill once it passes the middle.
        // On each, the glyphs or their outline must stand out.
        foreach (var behind in (Color[])[bar.fillImage.Color, bar.fillImage.Node.Parent!.Get<Plate>().Color])
        {
            var contrast = Math.Max(Contrast(text.Color, behind), text.Outline is { } outline ? Contrast(outline, behind) : 0);
            Assert.True(contrast >= Readable, $"The text on {behind} has a contrast of {contrast:0.0}.");
        }
    }

    private static double Contrast(Color a, Color b)
    {
        var (lighter, darker) = (Math.Max(Luminance(a), Luminance(b)), Math.Min(Luminance(a), Luminance(b)));
        return (lighter + 0.05) / (darker + 0.05);
    }

    private static double Luminance(Color color) => 0.2126 * Linear(color.R) + 0.7152 * Linear(color.G) + 0.0722 * Linear(color.B);

    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
