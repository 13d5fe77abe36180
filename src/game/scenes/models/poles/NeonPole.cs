/*
 * Models a dark pole outlined in light tubes. Body builds the carbon frame and board, and Painted
 * lays white tubes over them, which take the chosen paint and, through PaintGlows, ignore the
 * lighting. Spine is the shared centre line of both, so the tubes follow when the frame is
 * reshaped.
 */
using static Backspin.PoleShapes;

namespace Backspin;

/// <summary>A black frame traced in light tubes, whose colour is the paint.</summary>
internal sealed class NeonPole : PoleModel
{
    private static readonly Color Carbon = Color.Hex(0x232544);
    private static readonly Board Whole = Board.Whole(corner: 0.4f);
    private static readonly Vector2[] Spine = [new(Hoop.PostX, 0.3f), new(Hoop.PostX, 5.7f), new(-1.5f, 6.75f), new(Board.Back, 6.75f)];

    protected override Color Rim => Color.Hex(0xFFF04D);

    protected override Color Net => Color.Hex(0xD9FBFF);

    protected override uint[] Paints => [0x22F0FF, 0xFF45C8, 0x8CFF2E, 0xFF8A24, 0xB47CFF, 0xFF4057];

    protected override bool PaintGlows => true;

    protected override float Gloss => 0.6f;

    protected override void Body(MeshBuilder mesh)
    {
        Whole.Inset(0.03f).Fill(mesh, Color.Hex(0x3A2378), Color.Hex(0x12142B));
        Whole.Frame(mesh, 0.06f, Carbon);
        for (var i = 1; i < Spine.Length; i++)
        {
            mesh.Girder(Spine[i - 1], Spine[i], 0.36f, Carbon);
            // Balls fill the open wedge where two girders meet at an angle. The last point gets
            // none, as it ends at the back of the board.
            mesh.Sphere(new Vector3(Spine[i - 1], 0), 0.19f, Carbon);
        }
        mesh.Collar(0, 0.2f, 0.78f, Carbon, topRadius: 0.72f);
        mesh.Collar(0.2f, 0.55f, 0.58f, Carbon, topRadius: 0.3f);
    }

    protected override void Painted(MeshBuilder mesh)
    {
        foreach (var x in new[] { Board.Face, Board.Back })
        {
            mesh.Pipe(0.06f, Color.White, Whole.Inset(0.1f).Outline(x));
        }
        mesh.Pipe(0.05f, Color.White, Board.Target.Inset(0.04f).Outline(Board.Face));
        foreach (var side in new[] { -1, 1 })
        {
            // An offset of 0.18 is half the girder's 0.36, which puts the tubes on its two sides.
            mesh.Pipe(0.045f, Color.White, [.. Spine.Select(point => new Vector3(point, side * 0.18f))]);
            foreach (var z in new[] { 1f, 1.28f })
            {
                // The middle point is nearest the centre, so both pairs of chevrons point inwards
                // at the target box.
                mesh.Pipe(0.03f, Color.White,
                    new(Board.Face, 6.85f, side * (z + 0.18f)),
                    new(Board.Face, 6.55f, side * z),
                    new(Board.Face, 6.25f, side * (z + 0.18f)));
            }
        }
        mesh.Torus(Post(0.2f), 0.7f, 0.055f, Color.White, sides: 28);
        for (var hoop = 0; hoop < 4; hoop++)
        {
            mesh.Torus(Post(0.95f + hoop * 0.42f), 0.56f - hoop * 0.07f, 0.05f, Color.White, sides: 24);
        }
    }
}
