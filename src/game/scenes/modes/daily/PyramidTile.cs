/*
 * Makes the template for a prize tile: a lamp, a face with gem and number, and a particle burst,
 * driven by an Animator with the clips reset, goal and fail. Every clip goes through Pose, which
 * sets scale, tint and lamp together, so a clip leaves none of these over from the one before. The
 * lamp's state also tells Cheer whether the burst has gone off.
 */
namespace Backspin;

/// <summary>The prize tile on a ring's board: it pops up, lights when the ring is scored, and dims when it was missed.</summary>
internal static class PyramidTile
{
    private const int GemsInABurst = 14;

    private static readonly Color Dimmed = new(0.5f, 0.52f, 0.62f, 0.7f);

    /// <summary>
    /// Spans half the board to each side of its middle: 0.9 by 0.52 for a board of 1.8 by 1.04.
    /// </summary>
    private static readonly Mesh Lamp = new(mesh =>
        mesh.Quad(Vector3.Zero, Vector3.UnitX * PyramidRig.BoardSize.X / 2, Vector3.UnitY * PyramidRig.BoardSize.Y / 2, Color.White));

    public static Template Template => new("PyramidTile", Build);

    private static Node Build()
    {
        var lamp = new Node("Lamp").At(0, 0, 0.05f).Attach(new MeshRenderer(Lamp, Showpieces.Glowing) { Enabled = false });
        var icon = Showpieces.Picture(DailyPanels.Gem, 0.7f, Color.White).At(-0.45f, 0.02f);
        var number = new Node("Number").At(0.36f, 0.02f, -0.1f).Attach(new WorldText { Height = 0.66f, Order = 1 });
        var face = new Node("Face").With(icon, number);
        var burst = new Node("Burst").At(0, 0, -1).Attach(new ParticleEmitter
        {
            Sprite = Ui.Sprite(DailyPanels.Gem),
            Lifetime = 1.5f,
            Size = 0.55f,
            Velocity = Vector3.UnitY * 4,
            Spread = 3,
            Acceleration = Vector3.UnitY * -7,
            Order = 2,
        });
        var appear = new AnimationClip(0.45f, t => Pose(Ease.Pop(t), Color.White, isLit: false));
        // Negative z points to the viewer here. The tile lies 0.1 before the board's middle, so
        // the lamp, 0.05 farther back, still clears the board's dark panel, which is 0.02 thick.
        var onTheBoard = new Vector3(0, PyramidRig.BoardLift - PyramidRewardConfig.TileLift, PyramidRig.BoardDepth - 0.1f);

        return new Node("").Turned(0, PyramidRig.FacingYaw, 0).With(
            new Node("Board").At(onTheBoard).With(lamp, face, burst),
            new PyramidRewardItem { icon = icon, numText = number },
            new Animator
            {
                ["reset"] = appear,
                ["goal"] = new AnimationClip(0.7f, Cheer),
                ["fail"] = new AnimationClip(0.4f, t => Pose(1 - 0.15f * t, Color.Lerp(Color.White, Dimmed, t), isLit: false)),
                PlaysWhenShown = "reset",
            });

        void Cheer(float t)
        {
            // Must come before Pose, which turns the lamp on: the lamp is dark only in the first
            // frame of a cheer, so the gems burst out once.
            burst.Emit(lamp.Enabled ? 0 : GemsInABurst);
            // The scale swells from 1 to 1.6 at half time and returns to 1.
            Pose(1 + 0.6f * MathF.Sin(t * MathF.PI), Color.White, isLit: true);
            lamp.Color = Color.Lerp(Color.White, Theme.Green, t);
        }

        void Pose(float scale, Color tint, bool isLit)
        {
            // The floor keeps the scale above zero, where a transform has no inverse.
            face.Scaled(Math.Max(scale, 0.01f));
            (icon.Color, number.Color, lamp.Enabled) = (tint, tint, isLit);
        }
    }
}
