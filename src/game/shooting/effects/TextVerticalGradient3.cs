/*
 * Rebuilds a text's mesh with an extra row of vertices halfway up each glyph, which gives the
 * centre colour a place to sit. Each glyph comes in as two triangles and leaves as four.
 */
namespace Backspin;

/// <summary>Shades each glyph of a text from a top colour through a centre colour to a bottom colour.</summary>
public sealed class TextVerticalGradient3 : Component, IMeshEffect
{
    public Color colorTop { get; init; } = new(1, 0, 0);

    public Color colorCenter { get; init; } = new(0, 0, 1);

    public Color colorBottom { get; init; } = new(0, 1, 0);

    public bool MultiplyTextColor { get; init; }

    public void ModifyMesh(List<UiVertex> vertices)
    {
        // The new vertices go on the end of the same list, so the old count both stops the loop
        // and marks what to remove: two glyphs go from 12 vertices to 36, then 24.
        var plain = vertices.Count;
        for (var i = 0; i < plain; i += 6)
        {
            var (topLeft, topRight) = (Paint(vertices[i], colorTop), Paint(vertices[i + 1], colorTop));
            // Corners 3 and 5 of the six repeat 2 and 0, so they are not read.
            var (bottomRight, bottomLeft) = (Paint(vertices[i + 2], colorBottom), Paint(vertices[i + 4], colorBottom));
            var (left, right) = (Middle(vertices[i], vertices[i + 4]), Middle(vertices[i + 1], vertices[i + 2]));
            vertices.AddRange(topLeft, topRight, right, right, left, topLeft, left, right, bottomRight, bottomRight, bottomLeft, left);
        }
        vertices.RemoveRange(0, plain);
    }

    private UiVertex Paint(UiVertex vertex, Color color) => vertex with { Color = MultiplyTextColor ? vertex.Color * color : color };

    private UiVertex Middle(UiVertex a, UiVertex b) =>
        Paint(new UiVertex((a.Position + b.Position) / 2, (a.Uv + b.Uv) / 2, Color.Lerp(a.Color, b.Color, 0.5f)), colorCenter);
}
