/*
 * Builds a plate in layers from back to front: shadow, lip, face, border. Draw first stores the
 * transform and the pixel size, which the helpers read, so they work only within a call to it.
 * Solid fills a shape and Band draws a ring along its outline; both get their corners from Point,
 * their gradient from Shade and their final position from Place.
 */
namespace Backspin.Desktop;

/// <summary>Draws rounded rectangles as triangles, with a fringe one pixel wide that smooths their edges.</summary>
internal sealed class PlatePainter(TriangleBatch batch)
{
    private const int PointsPerCorner = 9;
    private const int Points = 4 * PointsPerCorner;

    /// <summary>
    /// Nine directions span each quarter turn, both ends included. Points 8 and 9 therefore share a
    /// direction but belong to different corners, and the straight edge runs between them.
    /// </summary>
    private static readonly Vector2[] Outward =
    [
        .. Enumerable.Range(0, Points)
            .Select(i => MeshShapes.Around((i / PointsPerCorner + i % PointsPerCorner / (PointsPerCorner - 1f)) / 4).XZ()),
    ];

    private Matrix4x4 toScreen;
    /// <summary>
    /// The length of one screen pixel in the plate's own units: 0.5 under a transform that doubles
    /// sizes.
    /// </summary>
    private float pixel;

    public void Draw(Plate plate, Rect rect, in Matrix4x4 transform, Color tint, float lighten)
    {
        // The left edge stays put: a fill of 0.25 leaves the left 50 of a width of 200. Filling
        // comes before the radius is limited, so a narrow remainder gets smaller corners.
        rect = rect with { Size = rect.Size * new Vector2(Math.Clamp(plate.Fill, 0, 1), 1) };
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }
        (toScreen, pixel) = (transform, 1 / new Vector2(transform.M11, transform.M12).Length());
        var radius = Math.Min(plate.Radius, Math.Min(rect.Width, rect.Height) / 2);
        var top = plate.Color.Lighter(lighten) * tint;
        var bottom = top.Darker(plate.Shading);
        if (plate.Shadow > 0)
        {
            var below = rect with { Min = rect.Min - new Vector2(0, plate.Shadow / 5) };
            var dark = Color.Black.WithAlpha(0.4f * top.A);
            // Two rings fade outward and the middle stays empty. A shadow of 20 goes from alpha
            // 0.4 to 0.14 between offsets -5 and 5, then to 0 at 20.
            Band(below, radius, -plate.Shadow / 4, dark, dark, plate.Shadow / 4, 0.35f);
            Band(below, radius, plate.Shadow / 4, dark.WithAlpha(dark.A * 0.35f), dark.WithAlpha(dark.A * 0.35f), plate.Shadow, 0);
        }
        if (plate.Lip > 0)
        {
            // Only as much as can peep out, because every covered pixel costs time in software drawing.
            var height = top.A < 1 ? rect.Height : Math.Min(rect.Height, 2 * radius + plate.Lip);
            // Radius 10 and lip 6 need a height of 26. A translucent face would show the cut, so
            // there the lip keeps its full height.
            var lip = new Rect(rect.Min - new Vector2(0, plate.Lip), rect.Size with { Y = height });
            Solid(lip, radius, top.Darker(0.42f), top.Darker(0.42f));
        }
        if (top.A > 0)
        {
            Solid(rect, radius, top, bottom);
        }
        if (plate.BorderWidth > 0)
        {
            var border = plate.BorderColor * tint;
            // With a border of 3 and a pixel of 1, the solid part spans -2.5 to -0.5, and the
            // fringes fade to 0 at -3.5 and 0.5.
            Band(rect, radius, -plate.BorderWidth + pixel / 2, border, border, -plate.BorderWidth - pixel / 2, 0);
            Band(rect, radius, -plate.BorderWidth + pixel / 2, border, border, -pixel / 2, 1);
            Band(rect, radius, -pixel / 2, border, border, pixel / 2, 0);
        }
    }

    private void Solid(Rect rect, float radius, Color top, Color bottom)
    {
        // Rounded shapes stop half a pixel inside the outline, and the fringe below ends half a
        // pixel outside it. Square ones fill exactly and get no fringe.
        var inset = radius > 0 ? -pixel / 2 : 0;

        // Level strips from the top down, pairing each point of the right side with its mirror image.
        for (var i = 1; i < Points / 2; i++)
        {
            // The index falls from 8, the top of the top-right corner, to 0, then wraps to 35 and
            // ends at 27, the foot of the bottom-right corner.
            var (upper, lower) = ((Points + PointsPerCorner - i) % Points, (Points + PointsPerCorner - i - 1) % Points);
            var (a, c) = (Point(rect, radius, upper, inset), Point(rect, radius, lower, inset));
            batch.Strip(
                Place(a), Place(a with { X = 2 * rect.Center.X - a.X }), Shade(rect, a, top, bottom),
                Place(c), Place(c with { X = 2 * rect.Center.X - c.X }), Shade(rect, c, top, bottom));
        }
        if (radius > 0)
        {
            Band(rect, radius, inset, top, bottom, pixel / 2, 0);
        }
    }

    /// <summary>The ring between two offsets from the outline; at the second, the colour's alpha is multiplied by the fade.</summary>
    private void Band(Rect rect, float radius, float from, Color top, Color bottom, float to, float fade)
    {
        for (var i = 0; i < Points; i++)
        {
            var (a, b) = (Point(rect, radius, i, from), Point(rect, radius, (i + 1) % Points, from));
            var (c, d) = (Point(rect, radius, i, to), Point(rect, radius, (i + 1) % Points, to));
            var (colorA, colorB) = (Shade(rect, a, top, bottom), Shade(rect, b, top, bottom));
            // The second edge takes its shade from the first, so only the alpha changes across the
            // ring.
            var (colorC, colorD) = (colorA.WithAlpha(colorA.A * fade), colorB.WithAlpha(colorB.A * fade));
            batch.Triangle(Place(a), colorA, Place(b), colorB, Place(c), colorC);
            batch.Triangle(Place(c), colorC, Place(b), colorB, Place(d), colorD);
        }
    }

    /// <summary>Points run counter-clockwise from the right end of the top-right corner.</summary>
    private static Vector2 Point(Rect rect, float radius, int index, float offset)
    {
        var corner = index / PointsPerCorner;
        var quadrant = new Vector2(corner is 0 or 3 ? 1 : -1, corner < 2 ? 1 : -1);
        // For a rect of 100 by 40 with radius 10, the first corner turns about (40, 10) from the
        // centre. A positive offset moves outward.
        return rect.Center + quadrant * (rect.Size / 2 - new Vector2(radius)) + Outward[index] * (radius + offset);
    }

    /// <summary>
    /// Draw turns empty rects away, so the height is not zero here.
    /// </summary>
    private static Color Shade(Rect rect, Vector2 point, Color top, Color bottom) =>
        Color.Lerp(bottom, top, (point.Y - rect.Min.Y) / rect.Height);

    private Vector3 Place(Vector2 point) => new(Vector2.Transform(point, toScreen), 0);
}
