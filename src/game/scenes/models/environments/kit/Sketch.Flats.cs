namespace Backspin;

internal sealed partial class Sketch
{
    public static readonly Vector3 Front = -Vector3.UnitZ;

    /// <summary>An upright rectangle that faces the viewer, from the middle of its lower edge.</summary>
    public void Panel(Vector3 foot, float width, float height, Color color, Color? top = null)
    {
        var (x, y) = (Vector3.UnitX * width / 2, Vector3.UnitY * height);
        Fade(Front, foot - x, foot + x, color, foot - x + y, foot + x + y, top ?? color);
    }

    public void Disc(Vector3 center, float radius, Color color, int sides = 8, float squash = 1)
    {
        Span<MeshVertex> corners = stackalloc MeshVertex[sides];
        for (var i = 0; i < sides; i++)
        {
            corners[i] =
                new MeshVertex(center + Upright((float)i / sides) * new Vector3(radius, radius * squash, 0), Front, default, color);
        }
        mesh.Face(corners);
    }

    /// <summary>A disc that fades to nothing at its rim.</summary>
    public void Halo(Vector3 center, float radius, Color color, float squash = 1) => Sheet(20, 4, Front, (u, v) =>
        (center + Upright(u) * new Vector3(radius, radius * squash, 0) * v, color.WithAlpha(color.A * (1 - v) * (1 - v))));

    /// <summary>A flat line that faces the viewer.</summary>
    public void Stroke(Vector3 from, Vector3 to, float width, Color color)
    {
        var side = Vector3.Cross(to - from, Front).Normalized() * width / 2;
        Fade(Front, from - side, from + side, color, to - side, to + side, color);
    }

    /// <summary>A rectangle lying at that height. Cut into more tiles each way, it can take uneven light.</summary>
    public void Patch(float x0, float x1, float z0, float z1, float y, Color color, int tiles = 1) =>
        Sheet(tiles, tiles, Vector3.UnitY, (u, v) => (new Vector3(float.Lerp(x0, x1, u), y, float.Lerp(z0, z1, v)), color));

    public void Spot(Vector3 center, float radius, Color color) =>
        Facet(color, Vector3.UnitY, [.. Enumerable.Range(0, 7).Select(i => center + MeshShapes.Around(i / 7f) * radius)]);

    /// <summary>Spots on the floor round the court.</summary>
    public void Dapple(int count, float radius, Color color)
    {
        for (var i = 0; i < count; i++)
        {
            var center = new Vector3(Between(Scenery.West - 2, Scenery.East), FloorLayer.Dapples, Between(-20, 20));
            if (center.X < CourtPaint.Baseline || center.X > CourtPaint.FarBaseline || Math.Abs(center.Z) > CourtPaint.HalfWidth)
            {
                Spot(center, radius * Between(0.4f, 1), color);
            }
        }
    }

    /// <summary>Part of a lying ring, between two angles in degrees from +x. Its colour may change towards the outside.</summary>
    public void Arc(Vector3 center, float inner, float outer, Color color, float from = 0, float to = 360, Color? rim = null) =>
        Sheet((int)Math.Clamp((to - from) * MathF.Sqrt(outer) / 16, 2, 36), outer - inner > 8 ? 3 : 1, Vector3.UnitY, (u, v) =>
            (center + MeshShapes.Around(float.Lerp(from, to, u) / 360) * float.Lerp(inner, outer, v), Color.Lerp(color, rim ?? color, v)));

    /// <summary>A band all round the floor, between two distances behind the props' line.</summary>
    public void Border(float from, float to, float y, Color inner, Color outer)
    {
        for (var i = 0; i < 4; i++)
        {
            Fade(Vector3.UnitY, Corner(i, from), Corner(i + 1, from), inner, Corner(i, to), Corner(i + 1, to), outer);
        }

        Vector3 Corner(int i, float depth) =>
            new(i is 1 or 2 ? Scenery.East + depth : Scenery.West - depth, y, (Scenery.SideLine + depth) * (i is 2 or 3 ? 1 : -1));
    }

    /// <summary>Land or water from the floor's edge to the horizon, in colours that hold at those distances from the edge.</summary>
    public void Surroundings(float y, params (float Distance, Color Color)[] bands)
    {
        const int spokes = 48;
        var middle = new Vector3((Scenery.West + Scenery.East) / 2, y, 0);
        var half = new Vector3((Scenery.East - Scenery.West) / 2 + Scenery.Verge - 1, 0, Scenery.SideLine + Scenery.Verge - 1);
        Glowing(_ => Sheet(spokes, bands.Length - 1, Vector3.UnitY, (u, v) =>
        {
            var (distance, color) = bands[(int)MathF.Round(v * (bands.Length - 1))];
            var outward = MeshShapes.Around(u);
            var edge = half * outward / Math.Max(Math.Abs(outward.X), Math.Abs(outward.Z));
            return (middle + edge + outward * distance, color);
        }));
    }

    private static Vector3 Upright(float turns) => new(MathF.Cos(turns * MathF.Tau), MathF.Sin(turns * MathF.Tau), 0);
}
