/*
 * Shapes a plank board on a log in a barrel: Body lays log, beams, ropes, nails and hoops in fixed
 * colours, and Painted lays planks and staves in shades of white. Small functions tie the two
 * together: PlankHeight places both planks and nails, and Girth gives the barrel's radius to
 * staves, hoops and the cylinder inside. Change a size there, not in one caller, or the pieces
 * come apart.
 */
using static Backspin.PoleShapes;

namespace Backspin;

/// <summary>Painted planks nailed to a log that stands in a barrel.</summary>
internal sealed class RanchPole : PoleModel
{
    private const int Planks = 5, Staves = 14;
    private const float BarrelHeight = 1.55f;

    private static readonly Color Bark = Color.Hex(0x8A552B), Timber = Color.Hex(0xD49A55), Iron = Color.Hex(0x3B3A48);
    private static readonly Color Rope = Color.Hex(0xF0D9A0), Whitewash = Color.Hex(0xFFF6E0);
    private static readonly Board Whole = Board.Whole(corner: 0);

    protected override Color Rim => Color.Hex(0xFFB02E);

    protected override Color Net => Rope.Lighter(0.4f);

    protected override uint[] Paints => [0xD2402F, 0x2FB5A8, 0x6BAA3A, 0x3F7FD1, 0xE8AA2E, 0xC98A4B];

    protected override float Gloss => 0;

    protected override PoleDecalPosType[] DecalPlaces => [PoleDecalPosType.BOARD];

    protected override void Body(MeshBuilder mesh)
    {
        mesh.Collar(0, 7.3f, 0.24f, Bark, topRadius: 0.18f);
        mesh.Collar(7.3f, 7.36f, 0.18f, Timber, topRadius: 0.13f);
        mesh.Tube(Post(3.1f), Post(3.55f) + new Vector3(-0.45f, 0, -0.15f), 0.1f, Bark, endRadius: 0.07f);
        mesh.Girder(new(Hoop.PostX, 4.6f), new(-1.2f, 5.95f), 0.18f, Timber.Darker(0.12f));
        foreach (var height in new[] { 6f, 6.95f })
        {
            mesh.Girder(new(-2.65f, height), new(Board.Back, height), 0.22f, Timber);
        }
        // The beam at height 6 is 0.22 thick and fills 5.89 to 6.11, so its ropes lie in pairs
        // below and above it.
        foreach (var height in new[] { 4.45f, 4.55f, 4.65f, 5.74f, 5.83f, 6.17f, 6.26f })
        {
            mesh.Torus(Post(height), 0.22f, 0.05f, Rope, sides: 14);
        }
        foreach (var z in new[] { -1.45f, 0, 1.45f })
        {
            mesh.Box(new(Board.Back - 0.05f, Whole.Middle, z), new(0.1f, Whole.Height + 0.16f, 0.28f), Timber);
        }
        mesh.Box(Hoop.BoardCenter, new(0.04f, Whole.Height - 0.1f, Whole.Width - 0.3f), Bark.Darker(0.55f));
        Board.Target.Frame(mesh, 0.11f, Whitewash);
        // Two nails a plank: integer division picks the plank and the remainder the side, so nail
        // 3 is on plank 1 at z 1.45, over an outer batten.
        for (var nail = 0; nail < 2 * Planks; nail++)
        {
            mesh.Sphere(new(Board.Face, PlankHeight(nail / 2), nail % 2 == 0 ? -1.45f : 1.45f), 0.05f, Whitewash, sides: 8);
        }
        foreach (var t in new[] { 0.1f, 0.3f, 0.7f, 0.9f })
        {
            mesh.Collar(t * BarrelHeight - 0.05f, t * BarrelHeight + 0.05f, Girth(t - 0.03f) + 0.02f, Iron, Girth(t + 0.03f) + 0.02f);
        }
        mesh.Collar(0, BarrelHeight - 0.03f, Girth(1) - 0.02f, Timber);
    }

    protected override void Painted(MeshBuilder mesh)
    {
        for (var plank = 0; plank < Planks; plank++)
        {
            var size = new Vector3(Hoop.BoardSize.X, Whole.Height / Planks - 0.04f, Whole.Width);
            // The five planks shift sideways by -0.06, 0.06, 0, -0.06 and 0.06, so no two
            // neighbours line up.
            mesh.Cushion(new(Hoop.BoardCenter.X, PlankHeight(plank), (plank * 2 % 3 - 1) * 0.06f), size, 0.025f, Weathered(plank));
        }
        for (var i = 0; i < Staves; i++)
        {
            // A for loop has one i for all its turns; the copy ties each lambda to its own stave,
            // even if it is called later.
            var stave = i;
            mesh.Surface(1, 8, (u, v) =>
            {
                var outward = MeshShapes.Around((stave + u) / Staves);
                return new(Post(v * BarrelHeight) + outward * Girth(v), outward, default, Weathered(stave));
            });
        }
    }

    private static float PlankHeight(int plank) => Whole.Bottom + (plank + 0.5f) * Whole.Height / Planks;

    private static float Girth(float t) => 0.54f + 0.14f * MathF.Sin(t * MathF.PI);

    /// <summary>
    /// Runs through 0, 0.18 and 0.09 darker. With 14 staves the last gets 0.18 beside the first
    /// one's 0; with 13 both would get 0 and look like one wide stave.
    /// </summary>
    private static Color Weathered(int piece) => Color.White.Darker(piece * 2 % 3 * 0.09f);
}
