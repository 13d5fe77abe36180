/*
 * Builds the templates for the four career pickups, each a mesh with a halo, a trigger sphere and
 * a CollectItem that animates it. Templates pairs an id and a halo colour with a shape method, and
 * Pickup wraps them in a template named after the id. Gem, Star and Bolt are put together from
 * flat faces by Facet, while Heart is one smooth surface. The shapes are modelled round the
 * origin, which Facet relies on to tell outside from inside.
 */
namespace Backspin;

/// <summary>The pickups of the career as models. Each looks like its picture under Sprites/collects.</summary>
internal static class Collectables
{
    /// <summary>A little larger than the model, so that a ball which seems to graze it does.</summary>
    public const float Reach = 0.5f;

    private static readonly Material Polish = new() { Gloss = 0.7f };

    public static Template[] Templates() =>
    [
        Pickup(51, Color.Hex(0xF08CFF), Gem),
        Pickup(52, Theme.Gold, Star),
        Pickup(53, Theme.Red, Heart),
        Pickup(54, Theme.Teal, Bolt),
    ];

    private static Template Pickup(int id, Color halo, Action<MeshBuilder> shape)
    {
        // Made outside the template's factory, so that all pickups built from one template share a
        // single mesh.
        var mesh = new Mesh(shape);
        return new Template("level_collect_" + id, () => new Node("").With(
            new MeshRenderer(mesh, Polish) { Shadow = ShadowKind.Spot },
            new Node("Halo").With(
                new SpriteRenderer
                { Sprite = Ui.Sprite("Sprites/effects/glow"), Height = 2.4f, Color = halo.WithAlpha(0.55f), FacesCamera = true }),
            new SphereCollider(Reach) { IsTrigger = true, IgnoresRays = true },
            new CollectItem
            {
                FlyingIcon = new Template("Collected", () => Ui.Picture(null, 48)),
                rotationAngle = Vector3.UnitY,
                rotationSpeed = 80,
                startScale = new Vector3(0.9f),
                endScale = new Vector3(1.45f),
                scaleSpeed = 9,
                scaleRate = 0.25f,
            }));
    }

    private static void Gem(MeshBuilder mesh)
    {
        const int sides = 8;
        Color[] facets = [Color.Hex(0xFF9AE0), Color.Hex(0xC95CF5), Color.Hex(0xF56CC8), Color.Hex(0x9A62F5)];
        for (var i = 0; i < sides; i++)
        {
            // Eight sides run through the four colours twice, so the pattern meets itself without
            // a seam.
            var color = facets[i % facets.Length];
            Facet(mesh, Color.Hex(0xFFD9F4), new Vector3(0, 0.42f, 0), Table(i), Table(i + 1));
            Facet(mesh, color.Lighter(0.25f), Table(i), Table(i + 1), Girdle(i + 1), Girdle(i));
            Facet(mesh, color, Girdle(i), Girdle(i + 1), new Vector3(0, -0.56f, 0));
        }

        // The flat top has radius 0.33 at height 0.42; the widest ring below has radius 0.58 at
        // height 0.14. From there the lower faces run down to a point at -0.56.
        static Vector3 Table(int i) => MeshShapes.Around((float)i / sides) * 0.33f + Vector3.UnitY * 0.42f;

        static Vector3 Girdle(int i) => MeshShapes.Around((float)i / sides) * 0.58f + Vector3.UnitY * 0.14f;
    }

    private static void Star(MeshBuilder mesh)
    {
        // Each of the ten outline edges is joined to a peak in front and one behind, giving 20
        // triangles. Even edges run from a tip to a notch and odd ones back out to a tip, so every
        // arm has a light and a dark side.
        for (var i = 0; i < 10; i++)
        {
            var color = i % 2 == 0 ? Color.Hex(0xFFD84D) : Color.Hex(0xFFAA22);
            Facet(mesh, color, Point(i), Point(i + 1), new Vector3(0, 0, 0.26f));
            Facet(mesh, color, Point(i), Point(i + 1), new Vector3(0, 0, -0.26f));
        }

        // Even points are tips and odd ones notches, with point 0 straight up. Point 10 is a whole
        // turn and falls on point 0, which closes the outline.
        static Vector3 Point(int i) =>
            new Vector3(MathF.Sin(i * MathF.Tau / 10), MathF.Cos(i * MathF.Tau / 10), 0) * (i % 2 == 0 ? 0.66f : 0.33f);
    }

    // The classic heart curve, blown up like a cushion.
    private static void Heart(MeshBuilder mesh) => mesh.Surface(40, 12, (u, v) =>
    {
        // One run of u goes once round the outline, starting at the notch on top.
        var t = u * MathF.Tau;
        // At t = 0 this gives (0, 5), the notch, and at half a turn (0, -17), the lower tip; the
        // factor 0.036 below brings these to 0.18 and about -0.61.
        var outline = new Vector2(
            16 * MathF.Pow(MathF.Sin(t), 3),
            13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t));
        // Going from 0 to 1, v leads from the front pole to the back one: girth is 0 at both ends
        // and 1 halfway, where the outline has its full size, while depth falls from 1 to -1.
        var (girth, depth) = MathF.SinCos(v * MathF.PI);
        var point = new Vector3(outline * 0.036f * girth, 0.27f * depth);
        // The second argument is the normal. The heart is thinner along z than across, so z is
        // stretched to turn the normals towards front and back. The colour gets lighter with
        // height.
        return new MeshVertex(
            point + Vector3.UnitY * 0.08f, point * new Vector3(1, 1, 3), default, Theme.Red.Lighter(0.15f + 0.3f * point.Y));
    });

    // Two faceted spikes that overlap in the middle.
    private static void Bolt(MeshBuilder mesh)
    {
        // One spike, from a tip at the upper right to a base at y -0.14. The half turn puts the
        // other's tip at (-0.26, -0.74) and its base at 0.14, so the two overlap between those
        // heights.
        Vector3[] outline = [new(0.26f, 0.74f, 0), new(-0.44f, -0.14f, 0), new(0.1f, -0.14f, 0)];
        foreach (var half in (float[])[0, 180])
        {
            mesh.Place(Vector3.Zero, euler: new Vector3(0, 0, half), shapes: () =>
            {
                for (var i = 0; i < outline.Length; i++)
                {
                    var color = Theme.Teal.Lighter(i == 0 ? 0.5f : 0.15f);
                    Facet(mesh, color, outline[i], outline[(i + 1) % outline.Length], new Vector3(0, 0, 0.2f));
                    Facet(mesh, color, outline[i], outline[(i + 1) % outline.Length], new Vector3(0, 0, -0.2f));
                }
            });
        }
    }

    /// <summary>A flat face that looks away from the model's centre.</summary>
    private static void Facet(MeshBuilder mesh, Color color, params Vector3[] corners)
    {
        // The first three corners set the plane, so a fourth must lie in it.
        var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        // Flips a normal that points towards the origin, so callers may list corners in either
        // direction. The star's front and back faces use the same order: the front ones are
        // flipped and the back ones kept. The plane must not pass through the origin, as the sign
        // would be 0 and wipe out the normal.
        normal *= MathF.Sign(Vector3.Dot(normal, corners[0]));
        mesh.Face([.. corners.Select(corner => new MeshVertex(corner, normal, default, color))]);
    }
}
