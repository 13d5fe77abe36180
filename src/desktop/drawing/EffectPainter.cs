/*
 * Turns unlit renderers into triangles for the shared batch. Draw chooses by the renderer's type:
 * sprites and labels are placed on the spot, while lines, nets and particles go through a method
 * of their own. DrawSpotShadow is a second way in, which takes a mesh's renderer and lays a soft
 * spot below it. Nothing is carried from one call to the next except the Spot texture, which
 * shadows share with particles that have no sprite.
 */
namespace Backspin.Desktop;

/// <summary>The unlit things of the world: sprites, lines, nets, particles, text and the spots under balls.</summary>
internal sealed class EffectPainter(TriangleBatch batch, GpuTextures textures, TextPainter text)
{
    private const int MostCapSegments = 10;

    private static readonly Rect UnitSquare = new(new Vector2(-0.5f), Vector2.One);

    /// <summary>
    /// The alpha depends only on the distance from the texture's middle, (0.5, 0.5), which makes
    /// the spot round.
    /// </summary>
    private static readonly PaintedTexture Spot = new(64, 64, (u, v) =>
        Color.White.WithAlpha(Ease.InOut(Ease.Stage(Vector2.Distance(new(u, v), new(0.5f)), 0.5f, 0.15f))));

    public void Draw(Renderer renderer, in View view, Camera camera)
    {
        // Sprites, nets and labels are placed by this matrix. Lines and particles are not, because
        // their points are taken as world positions already.
        var model = MeshPainter.ModelOf(renderer.Node);
        switch (renderer)
        {
            // A sprite renderer without a picture matches no case and draws nothing.
            case SpriteRenderer { Sprite: { } picture } sprite:
                // The height is given and the width follows the picture's shape: 200 by 100 pixels
                // at height 3 become 6 by 3.
                var size = new Vector2((float)picture.Width / picture.Height, 1) * sprite.Height;
                var placed = sprite.FacesCamera ? view.Facing(model.Translation, MathF.Abs(sprite.Node.Scale.Y)) : model;
                batch.Quad(textures[picture].Id, placed, new Rect(-size / 2, size), TriangleBatch.WholeTexture, sprite.Color);
                break;
            case LineRenderer line:
                // The rim goes first, so that the line covers its middle. Its margin is added on
                // both sides: width 0.1 with a rim of 0.02 gives 0.14.
                if (line.Outline is var (rim, rimWidth))
                {
                    DrawLine(line, view, rim, rim, rimWidth);
                }
                DrawLine(line, view, line.StartColor, line.EndColor, margin: 0);
                break;
            case Cloth cloth:
                DrawNet(cloth, model, view, camera.UnitsPerPixel(camera.WorldToScreen(model.Translation).Z));
                break;
            case ParticleEmitter emitter:
                DrawParticles(emitter, view);
                break;
            case WorldText label:
                var height = label.Height * label.Node.Scale.Y;
                // The depth is held at 1 or more, so that a label beside or behind the camera
                // still gets a usable size.
                var pixels = height / camera.UnitsPerPixel(Math.Max(1, camera.WorldToScreen(model.Translation).Z));
                text.PaintInWorld(label.Content, label.Color, view.Facing(model.Translation, height), pixels);
                break;
        }
    }

    public void DrawSpotShadow(MeshRenderer caster)
    {
        var position = MeshPainter.ModelOf(caster.Node).Translation;
        var height = Math.Max(0, position.Y);
        // Height widens the spot and thins it: at 0 it is 1.1 wide with strength 0.6, at 10 it is
        // 2.0 wide with about 0.32.
        var flat = Matrix4x4.CreateScale(1.1f + height * 0.09f) * Matrix4x4.CreateRotationX(MathF.PI / 2)
            * Matrix4x4.CreateTranslation(position with { Y = 0.04f });
        var darkness = 0.6f / (1 + height * 0.09f) * caster.Material.Color.A * caster.Color.A;
        batch.Quad(textures[Spot].Id, flat, UnitSquare, TriangleBatch.WholeTexture, Theme.Ink.WithAlpha(darkness));
    }

    private void DrawLine(LineRenderer line, in View view, Color start, Color end, float margin)
    {
        var (points, lastSide, lastColor) = (line.Points, Vector3.Zero, Color.Clear);
        // A single point draws nothing, which also keeps the division below from being by zero.
        for (var i = 0; i < points.Count && points.Count > 1; i++)
        {
            var t = (float)i / (points.Count - 1);
            // The direction at a point runs from its neighbour before to its neighbour after; an
            // end point stands in for the neighbour it lacks.
            var along = (points[Math.Min(i + 1, points.Count - 1)] - points[Math.Max(i - 1, 0)]).Normalized();
            var halfWidth = float.Lerp(line.StartWidth, line.EndWidth, t) / 2 + margin;
            var side = Vector3.Cross(along, view.ToEye(points[i])).Normalized() * halfWidth;
            var color = Color.Lerp(start, end, t) * line.Color;
            if (i > 0)
            {
                // Starting from the side and colour kept from the last point makes neighbouring
                // strips share an edge, so bends show no gap.
                batch.Strip(points[i - 1] - lastSide, points[i - 1] + lastSide, lastColor, points[i] - side, points[i] + side, color);
            }
            if (i == 0 || i == points.Count - 1)
            {
                DrawCap(points[i], side, along * side.Length() * (i == 0 ? -1 : 1), Math.Min(line.CapVertices, MostCapSegments), color);
            }
            (lastSide, lastColor) = (side, color);
        }
    }

    private void DrawCap(Vector3 center, Vector3 side, Vector3 outward, int segments, Color color)
    {
        for (var i = 0; i < segments; i++)
        {
            batch.Triangle(center, color, Rim(i), color, Rim(i + 1), color);
        }

        // Half a circle from one side of the line over the outward tip to the other; with two
        // segments, the points are side, tip, opposite side.
        Vector3 Rim(int i) => center + side * MathF.Cos(MathF.PI * i / segments) + outward * MathF.Sin(MathF.PI * i / segments);
    }

    private void DrawNet(Cloth net, in Matrix4x4 model, in View view, float unitsPerPixel)
    {
        // A cord thinner than a pixel would shimmer.
        var halfWidth = Math.Max(net.CordWidth * net.Node.Scale.X, unitsPerPixel) / 2;
        var toEye = view.ToEye(model.Translation);
        // Both passes visit all cords but draw only their own half, so each cord is drawn once.
        // Its From knot alone decides the half, and a dot product of exactly 0 counts as far.
        for (var half = 0; half < 2; half++)
        {
            for (var i = 0; i < net.Cords.Count; i++)
            {
                var from = Vector3.Transform(net.Knots[net.Cords[i].From], model);
                var to = Vector3.Transform(net.Knots[net.Cords[i].To], model);

                // The far half goes first and darker, so that the net reads as round.
                if (Vector3.Dot((from - model.Translation) with { Y = 0 }, toEye) > 0 == (half == 1))
                {
                    var side = Vector3.Cross(to - from, toEye).Normalized() * halfWidth;
                    var color = half == 1 ? net.Color : net.Color.Darker(0.28f);
                    batch.Strip(from - side, from + side, color, to - side, to + side, color);
                }
            }
        }
    }

    private void DrawParticles(ParticleEmitter emitter, in View view)
    {
        var texture = textures[emitter.Sprite ?? Spot].Id;
        for (var i = 0; i < emitter.Particles.Count; i++)
        {
            var (position, _, color, age) = emitter.Particles[i];
            var faded = (color * emitter.Color).WithAlpha(color.A * Ease.Stage(age, 1, 0.6f));
            // A particle shrinks to half its size by age 1; at age 0.5 it has three quarters.
            batch.Quad(texture, view.Facing(position, emitter.Size * (1 - age / 2)), UnitSquare, TriangleBatch.WholeTexture, faded);
        }
    }
}
