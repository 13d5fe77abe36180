/*
 * Lays out a text and sends it to the triangle batch. Fit tries sizes, and Break fills the line
 * list for each; Typeset then turns those lines into vertices, atlas pages and a caret, which Emit
 * and EmitOutline draw. All these buffers are shared and refilled for each text, so the steps must
 * run in this order and one text must be finished before the next begins.
 */
namespace Backspin.Desktop;

/// <summary>Breaks text into lines, shrinks it until it fits, and turns it into triangles.</summary>
internal sealed class TextPainter(TriangleBatch batch)
{
    private const float LineHeight = 1.25f;
    private const float CapHeight = 0.727f;
    private const float OutlineWidth = 0.055f;
    private const int OutlineCopies = 10;

    private readonly GlyphAtlas atlas = new();
    private readonly List<(int Start, int End, float Width)> lines = [];
    private readonly List<UiVertex> vertices = [];
    /// <summary>
    /// One entry for each glyph drawn, in the order of its vertices.
    /// </summary>
    private readonly List<uint> pages = [];
    private Rect? caret;

    public void Paint(Text text, Rect rect, in Matrix4x4 toScreen, Color tint)
    {
        var size = Fit(text.Shown, text.Weight, text.FontSize, rect.Size, text.Wraps);
        // The length of the transformed x axis gives the scale even when the text is turned. It
        // only picks the size at which glyphs are baked, not the layout.
        var pixelsPerUnit = new Vector2(toScreen.M11, toScreen.M12).Length();
        Typeset(text.Shown, text.Weight, size, rect, text.Alignment, text.Color, pixelsPerUnit, text.Caret);
        if (text.Outline is { } outline)
        {
            // The copies overlap, so each fades faster than the text to keep a fading text from going dark.
            EmitOutline(toScreen, outline.WithAlpha(outline.A * MathF.Pow(text.Alpha * tint.A, 4)), size);
        }
        // Runs after the outline is sent, so the effect changes only the text itself.
        if (text.Node.Find<IMeshEffect>() is { } effect and Component { IsRunning: true })
        {
            effect.ModifyMesh(vertices);
        }
        Emit(toScreen, Vector2.Zero, tint, replaceColor: false);
        if (caret is { } bar)
        {
            batch.Quad(0, toScreen, bar, default, text.Color * tint);
        }
    }

    /// <summary>Bold and outlined, one unit high about the origin.</summary>
    public void PaintInWorld(string content, Color color, in Matrix4x4 toWorld, float pixelsPerUnit)
    {
        // With no width limit only a newline breaks the text. Size 1 makes an em one unit, and the
        // empty rectangle puts the alignment point at the origin.
        Break(content, FontWeight.Bold, float.MaxValue);
        Typeset(content, FontWeight.Bold, 1, default, Anchor.Center, color, pixelsPerUnit, null);
        EmitOutline(toWorld, Theme.Ink.WithAlpha(MathF.Pow(color.A, 4)), 1);
        Emit(toWorld, Vector2.Zero, Color.White, replaceColor: false);
    }

    /// <summary>
    /// Breaks again at each size, since the room in ems grows as the text shrinks; the lines left
    /// behind belong to the size returned. Below 4 it gives up and returns, fitting or not, which
    /// also ends the loop for a rectangle with no room.
    /// </summary>
    private float Fit(string content, FontWeight weight, float size, Vector2 room, bool wraps)
    {
        for (; ; size *= 0.96f)
        {
            var widest = Break(content, weight, wraps ? room.X / size : float.MaxValue);
            // The last line may lack a fifth of its height: one line at size 20 needs 20 units,
            // not 25.
            if (size < 4 || (widest * size <= room.X && (lines.Count - 0.2f) * LineHeight * size <= room.Y))
            {
                return size;
            }
        }
    }

    /// <summary>Fills <see cref="lines"/> and returns the widest, all in ems.</summary>
    private float Break(string content, FontWeight weight, float limit)
    {
        lines.Clear();
        var (start, index, width, widest, space, widthAtSpace) = (0, 0, 0f, 0f, -1, 0f);
        foreach (var rune in content.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                EndLine(index, width, carried: 0);
            }
            else
            {
                (space, widthAtSpace) = rune.Value == ' ' ? (index, width) : (space, widthAtSpace);
                width += atlas.Advance(weight, rune.Value);
                // A word with no space before it on its line is not split; it stays too wide, and
                // Fit shrinks the text instead.
                if (width > limit && space > start)
                {
                    // The space is dropped and the letters after it move down. With letters of
                    // 0.5, a space of 0.25 and a limit of 1.5, "ab cd" overflows at "c" with 1.75:
                    // the line ends at 1, and 0.5 is carried.
                    EndLine(space, widthAtSpace, carried: width - widthAtSpace - atlas.Advance(weight, ' '));
                }
            }
            index += rune.Utf16SequenceLength;
        }
        // Adds a line even for empty text, so a caret has somewhere to stand.
        EndLine(content.Length, width, carried: 0);
        return widest;

        void EndLine(int end, float lineWidth, float carried)
        {
            // The next line starts past the space or newline, which is one UTF-16 unit.
            lines.Add((start, end, lineWidth));
            (start, width, widest) = (end + 1, carried, Math.Max(widest, lineWidth));
        }
    }

    private void Typeset(
        string content, FontWeight weight, float size, Rect rect, Vector2 alignment, Color color, float pixelsPerUnit, int? caretAt)
    {
        vertices.Clear();
        pages.Clear();
        caret = null;
        var block = lines.Count * LineHeight * size;
        // With y up, this centres capitals in the first line: at size 1 the baseline is 0.9885
        // below the top, leaving 0.2615 above and below them.
        var baseline = rect.Min.Y + (rect.Height - block) * alignment.Y + block - (LineHeight + CapHeight) / 2 * size;
        foreach (var (start, end, width) in lines)
        {
            var (pen, index) = (new Vector2(rect.Min.X + (rect.Width - width * size) * alignment.X, baseline), start);
            // Marks before the first rune and after each one, so the caret can stand at either end
            // of a line.
            MarkCaret();
            foreach (var rune in content.AsSpan(start..end).EnumerateRunes())
            {
                // Skipped runes add no quad, but the index still moves on to keep the caret in
                // step with the string.
                if (rune.Value != ' ' && !GlyphAtlas.DrawsNothing(rune.Value))
                {
                    AddGlyph(atlas.Get(weight, rune.Value, size * pixelsPerUnit), pen, size, color);
                }
                pen.X += atlas.Advance(weight, rune.Value) * size;
                index += rune.Utf16SequenceLength;
                MarkCaret();
            }
            baseline -= LineHeight * size;

            void MarkCaret() =>
                caret = index == caretAt ? new Rect(pen - new Vector2(0, 0.18f * size), new Vector2(2, 1.08f * size)) : caret;
        }
    }

    private void AddGlyph(Glyph glyph, Vector2 pen, float size, Color color)
    {
        pages.Add(glyph.Page);
        foreach (var corner in TriangleBatch.QuadCorners)
        {
            // Shapes run upward and atlas rows downward, so the vertical coordinate is flipped.
            var uv = glyph.Uv.Min + new Vector2(corner.X, 1 - corner.Y) * glyph.Uv.Size;
            vertices.Add(new UiVertex(pen + (glyph.Shape.Min + corner * glyph.Shape.Size) * size, uv, color));
        }
    }

    private void EmitOutline(in Matrix4x4 transform, Color color, float size)
    {
        for (var i = 0; i < OutlineCopies; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / OutlineCopies);
            // Copies below the text reach 1.7 times as far, which makes the outline heavier
            // underneath.
            Emit(transform, new Vector2(cos, sin < 0 ? sin * 1.7f : sin) * OutlineWidth * size, color, replaceColor: true);
        }
    }

    private void Emit(in Matrix4x4 transform, Vector2 offset, Color color, bool replaceColor)
    {
        // Without vertices the loop body, which divides by their count, does not run. Pages are
        // spread evenly: with three pages and 36 vertices, vertex 30 takes page index 2. A mesh
        // effect must therefore keep the glyphs in order and give each the same number of
        // vertices.
        for (var i = 0; i < vertices.Count; i++)
        {
            // A mesh effect may have changed the number of vertices to a glyph.
            batch.Use(pages[i * pages.Count / vertices.Count]);
            var (position, uv, own) = vertices[i];
            // The offset is added before the transform, so the outline scales and turns with the
            // text.
            batch.Vertex(Vector3.Transform(new Vector3(position + offset, 0), transform), uv, replaceColor ? color : own * color);
        }
    }
}
