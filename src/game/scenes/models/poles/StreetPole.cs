/*
 * Shapes a steel gooseneck pole: Body lays the board's fill, the bent tube, braces and foot,
 * mostly in fixed steel and chrome, and Painted lays the white frame, target and post padding.
 * Whole ties the passes together: the fill, inset 0.05, runs under Painted's 0.15 wide frame, and
 * the steel line, inset 0.15, begins where that frame ends.
 */
using static Backspin.PoleShapes;

namespace Backspin;

/// <summary>The playground's steel gooseneck, with a padded foot and a white board.</summary>
internal sealed class StreetPole : PoleModel
{
    private static readonly Color Steel = Color.Hex(0x39477F), Chrome = Color.Hex(0xD5DDF2);
    private static readonly Board Whole = Board.Whole(corner: 0.32f);

    protected override Color Rim => Color.Hex(0xFF4B1F);

    protected override uint[] Paints => [0xFF7A1A, 0x2E9BFF, 0x2FCB62, 0xF2384E, 0x8B6CFF, 0xFFC93C];

    protected override PoleDecalPosType[] DecalPlaces => [PoleDecalPosType.BOARD, PoleDecalPosType.POLE];

    protected override void Body(MeshBuilder mesh)
    {
        Whole.Inset(0.05f).Fill(mesh, Color.Hex(0xEDF1FF), Color.White);
        Whole.Inset(0.15f).Frame(mesh, 0.05f, Steel, proud: 0.012f);
        mesh.Sweep(Gooseneck(from: 0, height: 6.75f), Hoop.PostRadius, Steel);
        // This plate is centred on the gooseneck's height of 6.75, and its front is flush with the
        // back of the board, where the tube ends.
        mesh.Cushion(new(Board.Back - 0.05f, 6.75f, 0), new(0.1f, 0.7f, 0.7f), 0.04f, Steel);
        foreach (var side in new[] { -1, 1 })
        {
            mesh.Pipe(0.045f, Chrome, Post(4.7f), new(Board.Back - 0.04f, 5.9f, side * 1.1f));
        }
        mesh.Collar(4.58f, 4.82f, 0.2f, Chrome);
        mesh.Collar(2.55f, 2.72f, 0.24f, Chrome, topRadius: 0.17f);
        mesh.Cushion(Post(0.07f), new(1.15f, 0.14f, 1.15f), 0.06f, Steel);
        for (var bolt = 0; bolt < 4; bolt++)
        {
            // The half step turns the bolts towards the plate's corners: 0.62 out at 45 degrees is
            // about 0.44 along each side, within the plate's half-width of 0.575.
            mesh.Sphere(Post(0.14f) + MeshShapes.Around((bolt + 0.5f) / 4) * 0.62f, 0.065f, Chrome, sides: 8);
        }
        mesh.Cushion(Post(2.1f), new(0.68f, 0.32f, 0.68f), 0.15f, Color.White);
        mesh.Cushion(Post(0.55f), new(0.68f, 0.32f, 0.68f), 0.15f, Steel);
    }

    protected override void Painted(MeshBuilder mesh)
    {
        Whole.Frame(mesh, 0.15f, Color.White, proud: 0.03f);
        Board.Target.Frame(mesh, 0.11f, Color.White);
        mesh.Cushion(Post(1.35f), new(0.62f, 2.45f, 0.62f), 0.17f, Color.White);
    }
}
