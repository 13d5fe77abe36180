/*
 * Shapes an arena stanchion in three passes: Body lays frames, post, boom and braces in fixed
 * colours, Painted lays the white padding, and Glass lays the translucent pane and its streaks.
 * They share Whole, the board's outline, so frame, edge pads and pane follow it together. Most
 * other coordinates are absolute and depend on each other across the passes.
 */
using static Backspin.PoleShapes;

namespace Backspin;

/// <summary>An arena's stanchion: a padded base, a white boom and a glass board.</summary>
internal sealed class ProPole : PoleModel
{
    private static readonly Color Enamel = Color.Hex(0xF4F6FF), Dark = Color.Hex(0x252B45);
    private static readonly Board Whole = Board.Whole(corner: 0.1f);

    protected override Color Rim => Color.Hex(0xFF5A14);

    protected override uint[] Paints => [0x1F66F0, 0xE82C43, 0x12B373, 0x8447E8, 0xFFB81F, 0x30364F];

    protected override PoleDecalPosType[] DecalPlaces => [PoleDecalPosType.BOARD, PoleDecalPosType.POLE];

    protected override void Body(MeshBuilder mesh)
    {
        Whole.Frame(mesh, 0.05f, Dark, proud: 0.03f);
        Whole.Inset(0.05f).Frame(mesh, 0.11f, Color.White);
        (Board.Target with { Corner = 0.02f }).Frame(mesh, 0.1f, Color.White);
        mesh.Girder(new(Hoop.PostX, 1), new(Hoop.PostX, 6.2f), 0.38f, Enamel);
        // The boom is 0.32 thick and fills heights 5.74 to 6.06. The brace below ends at 5.85 and
        // the thin rod at 5.8, both buried in it, so they must move with it.
        mesh.Girder(new(-2.8f, 5.9f), new(Board.Back, 5.9f), 0.32f, Enamel);
        mesh.Girder(new(Hoop.PostX, 4.7f), new(-1.25f, 5.85f), 0.16f, Enamel);
        mesh.Pipe(0.085f, Dark, new(-2.68f, 1.4f, 0), new(-2.68f, 3.9f, 0));
        mesh.Pipe(0.045f, Theme.Muted, new(-2.68f, 3.9f, 0), new(-2.68f, 5.8f, 0));
        mesh.Cushion(new(-2.1f, 0.12f, 0), new(1.3f, 0.24f, 1.15f), 0.06f, Dark);
        // A band of 1.44 by 1.29 round the pad of 1.4 by 1.25 in Painted, so it stands out 0.02 on
        // each side.
        mesh.Cushion(new(-2.1f, 1.08f, 0), new(1.44f, 0.22f, 1.29f), 0.1f, Color.White);
        mesh.Cushion(Post(3.35f), new(0.74f, 0.22f, 0.84f), 0.1f, Color.White);
        foreach (var side in new[] { -1, 1 })
        {
            mesh.Pipe(0.04f, Enamel, Post(6.15f), new(Board.Back - 0.04f, Whole.Top - 0.12f, side * 1.6f));
            mesh.Tube(new(Hoop.PostX, 5.9f, 0), new(Hoop.PostX, 5.9f, side * 0.23f), 0.1f, Dark);
        }
    }

    protected override void Painted(MeshBuilder mesh)
    {
        var x = Hoop.BoardCenter.X;
        mesh.Cushion(new(-2.1f, 0.85f, 0), new(1.4f, 1.35f, 1.25f), 0.16f, Color.White);
        mesh.Cushion(Post(2.6f), new(0.7f, 2.5f, 0.8f), 0.14f, Color.White);
        mesh.Cushion(new(x, Whole.Bottom + 0.04f, 0), new(0.24f, 0.2f, Whole.Width + 0.1f), 0.07f, Color.White);
        foreach (var side in new[] { -1, 1 })
        {
            mesh.Cushion(new(x, Whole.Bottom + 0.42f, side * (Whole.Width / 2 - 0.04f)), new(0.24f, 0.9f, 0.2f), 0.07f, Color.White);
        }
    }

    protected override void Glass(MeshBuilder mesh)
    {
        Whole.Inset(0.05f).Fill(mesh, Color.Hex(0x5FA8E8, 0.5f), Color.Hex(0xBFE8FF, 0.42f));
        foreach (var (z, width) in new[] { (-1.05f, 0.17f), (-0.68f, 0.06f), (1.05f, 0.09f) })
        {
            // Quad takes half-extents, so a width of 0.17 gives a streak 0.34 wide; the 0.4 slants
            // it. The 0.01 keeps it clear of the board's face.
            mesh.Quad(new(Board.Face + 0.01f, Whole.Middle, z), new(0, 0, width), new(0, 1, 0.4f), Color.White.WithAlpha(0.25f));
        }
    }
}
