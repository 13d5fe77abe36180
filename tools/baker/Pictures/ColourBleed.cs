using SkiaSharp;

namespace Backspin.Baker.Pictures;

/// <summary>
/// Gives each fully transparent pixel the colour of the nearest visible one. Filtering and mipmaps average colours whatever their
/// alpha, so transparent black would show as a dark fringe.
/// </summary>
internal static class ColourBleed
{
    public static void Apply(Span<SKColor> pixels, int width)
    {
        var coloured = new bool[pixels.Length];
        var frontier = new Queue<int>();
        for (int i = 0; i < pixels.Length; i++)
        {
            coloured[i] = pixels[i].Alpha > 0;
            if (coloured[i])
                frontier.Enqueue(i);
        }

        while (frontier.TryDequeue(out int from))
        {
            int x = from % width;
            foreach (int to in (ReadOnlySpan<int>)[x > 0 ? from - 1 : -1, x < width - 1 ? from + 1 : -1, from - width, from + width])
            {
                if (to < 0 || to >= pixels.Length || coloured[to])
                    continue;
                pixels[to] = pixels[from].WithAlpha(0);
                coloured[to] = true;
                frontier.Enqueue(to);
            }
        }
    }
}
