/*
 * Builds the solid shapes of the scenery out of flat faces, nearly all handed to Facet with a
 * rough outward direction. Facet turns the normal to that side, so corners may run either way
 * round but must follow the outline. Boxes, rods and roofs are put together directly, while
 * rounded things go through Lathe, which alone here uses the generator, and does so even at zero
 * roughness. Faces that are not expected to be seen, such as undersides, are left out.
 */
namespace Backspin;

internal sealed partial class Sketch
{
    /// <summary>A box standing on the middle of its underside, which is left open.</summary>
    public void Block(Vector3 foot, Vector3 size, Color color, Color? top = null)
    {
        var (x, y, z) = (Vector3.UnitX * size.X / 2, Vector3.UnitY * size.Y, Vector3.UnitZ * size.Z / 2);
        Wall(-z, x);
        Wall(z, x);
        Wall(-x, z);
        Wall(x, z);
        Facet(top ?? color, y, foot + y - x - z, foot + y + x - z, foot + y + x + z, foot + y - x + z);

        void Wall(Vector3 outward, Vector3 along) =>
            Facet(color, outward, foot + outward - along, foot + outward + along, foot + outward + along + y, foot + outward - along + y);
    }

    /// <summary>A square rod with open ends.</summary>
    public void Beam(Vector3 from, Vector3 to, float thickness, Color color, float? endThickness = null)
    {
        var axis = (to - from).Normalized();
        // A cross product with a nearly parallel vector has almost no length, so rods close to the
        // z axis are measured against x instead.
        var side = Vector3.Cross(axis, MathF.Abs(axis.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX).Normalized();
        // Distances from the axis to the corners, not to the faces: a thickness of 0.1 puts
        // corners 0.06 out and makes faces about 0.085 wide.
        var (next, near, far) = (Vector3.Cross(axis, side), thickness * 0.6f, (endThickness ?? thickness) * 0.6f);
        for (var i = 0; i < 4; i++, (side, next) = (next, -side))
        {
            Facet(color, side + next, from + side * near, from + next * near, to + next * far, to + side * far);
        }
    }

    /// <summary>
    /// Stands on y = 0 with its edges, not its faces, towards x and z.
    /// </summary>
    public void Post(float x, float z, float height, float thickness, Color color) =>
        Beam(new(x, 0, z), new(x, height, z), thickness, color);

    /// <summary>
    /// A faceted solid round an upright axis, given as rings from the bottom up; each ring's colour holds up to the next.
    /// With some roughness it becomes a rock, a tree top or a mountain.
    /// </summary>
    public void Lathe(Vector3 foot, int sides, float roughness, params ReadOnlySpan<(float Radius, float Height, Color Color)> rings)
    {
        var (turn, corners) = (Between(0, 1), new Vector3[rings.Length, sides]);
        for (var side = 0; side < sides; side++)
        {
            // One bulge serves a whole side from bottom to top, so lumps run up the solid; the
            // smaller wobble below is drawn anew for each corner.
            var (outward, bulge) = (MeshShapes.Around(turn + (float)side / sides), 1 + Between(-roughness, roughness));
            for (var ring = 0; ring < rings.Length; ring++)
            {
                var (radius, height, _) = rings[ring];
                // End rings keep their height, so a tip stays one point and a base stays level.
                // Others move at most 1.6 times the roughness of the nearer gap: at 0.12, two
                // neighbours close no more than 0.384 of the gap between them. From about 0.31 up
                // they could cross.
                var play = ring == 0 || ring == rings.Length - 1 ? 0
                    : roughness * Math.Min(Math.Abs(height - rings[ring - 1].Height), Math.Abs(rings[ring + 1].Height - height));
                corners[ring, side] = foot + outward * radius * (bulge + Between(-roughness, roughness) * 0.4f)
                    + Vector3.UnitY * (height + Between(-play, play) * 1.6f);
            }
        }
        for (var ring = 1; ring < rings.Length; ring++)
        {
            var (low, high) = (rings[ring - 1], rings[ring]);
            for (var side = 0; side < sides; side++)
            {
                var next = (side + 1) % sides;
                var (a, b, c, d) = (corners[ring - 1, side], corners[ring - 1, next], corners[ring, next], corners[ring, side]);
                // Square to the profile between the two rings, so it leans up where the radius
                // shrinks and down where it grows. Rings listed from the top down would turn the
                // faces inwards.
                var outward = MeshShapes.Around(turn + (side + 0.5f) / sides) * (high.Height - low.Height)
                    + Vector3.UnitY * (low.Radius - high.Radius);
                // Roughness bends the four corners out of one plane, hence two triangles. At a
                // ring of radius 0 two corners coincide, and the triangle that would have no area
                // is skipped.
                if (low.Radius > 0)
                {
                    Facet(low.Color, outward, a, b, c);
                }
                if (high.Radius > 0)
                {
                    Facet(low.Color, outward, a, c, d);
                }
            }
        }
    }

    /// <summary>A lumpy ball.</summary>
    public void Blob(Vector3 center, float radius, Color color, float squash = 1, int sides = 7, float roughness = 0.12f)
    {
        var up = radius * squash;
        // Heights count from the centre, so the ball reaches equally far below and above it; only
        // the height is squashed.
        Lathe(center, sides, roughness,
            (0, -up, color), (radius * 0.8f, -up * 0.6f, color), (radius, up * 0.1f, color), (radius * 0.68f, up * 0.74f, color),
            (0, up, color));
    }

    /// <summary>The upper half of a lumpy ball.</summary>
    public void Mound(Vector3 foot, float radius, float height, Color color, int sides = 6) =>
        Lathe(foot, sides, 0.18f, (radius, 0, color), (radius * 0.72f, height * 0.7f, color), (0, height, color));

    /// <summary>A pitched roof whose gable faces the viewer.</summary>
    public void Roof(Vector3 foot, Vector3 size, Color gable, Color slopes, float thickness = 0.16f)
    {
        var (ridge, z, up) = (foot + Vector3.UnitY * size.Y, Vector3.UnitZ * size.Z / 2, Vector3.UnitY * thickness);
        foreach (var sign in (ReadOnlySpan<float>)[-1, 1])
        {
            var x = Vector3.UnitX * size.X / 2 * sign;
            // Going 1.2 of the way from the ridge carries the eave past the wall: for a size of
            // (4, 2, 5) it ends 2.4 out and 0.4 below the foot.
            var (eave, end) = (Vector3.Lerp(ridge, foot + x, 1.2f), z * 1.15f);
            Facet(gable, z * sign, foot - x + z * sign, foot + x + z * sign, ridge + z * sign);
            Facet(slopes, x + up, eave - end + up, eave + end + up, ridge + end + up, ridge - end + up);
            Facet(slopes, x, eave - end, eave + end, eave + end + up, eave - end + up);
            // The slab's edge is closed at the front only, the side the gable shows to the viewer.
            Facet(slopes, -z, eave - end, eave - end + up, ridge - end + up, ridge - end);
        }
    }
}
