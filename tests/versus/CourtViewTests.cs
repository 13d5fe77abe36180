using static Backspin.Tests.Versus;

namespace Backspin.Tests;

/// <summary>What the player sees of the two courts.</summary>
public sealed class CourtViewTests
{
    /// <summary>The ball and its tag are each looked at in a grid of this many points on a side.</summary>
    private const int Samples = 6;

    /// <summary>Beneath the board, a pole is its base and its post.</summary>
    private static readonly float BoardBottom = Hoop.BoardCenter.Y - Hoop.BoardSize.Y / 2;

    /// <summary>Where the player's balls appear near the poles: from 3 out and between 3 and 5 high.</summary>
    private static IEnumerable<Vector3> Places =>
        from x in Enumerable.Range(0, 19)
        from y in Enumerable.Range(0, 5)
        select new Vector3(3 + x * 0.5f, 3 + y * 0.5f, 0);

    [Fact]
    public void The_players_ball_and_its_tag_keep_clear_of_the_rivals_pole_from_every_spot_in_every_arena()
    {
        using var game = TestGame.Online();
        game.EnterMatch(strength: -1);
        List<string> covered = [];
        foreach (var (arena, level) in HRLGameConfig.instance.vsLevelsCfg.Select((arena, i) => (arena, i + 1)))
        {
            // The same match again, in the arena of another stake.
            Prefs.SetInt(HRLGameConfig.PREF_VS_LEVEL, level);
            game.Load(SceneNames.Versus);
            game.Until(() => Frame.isPlaying);
            for (var pole = 1; pole <= HRLGameConfig.instance.polePrefabs.Length; pole++)
            {
                Frame.Run(Frame.ReplacePole(Rival.uid, pole, Vector3.Zero, colorId: 1));
                game.Frames();
                var rivalsBase = BaseOf(Frame.sceneObj.Child(GameVsController.PoleName(Rival.uid))!);
                covered.AddRange(Places.Where(place => IsCovered(game, place, rivalsBase))
                    .Select(place => $"arena {arena.env}, pole {pole}: {place}"));
            }
        }
        Assert.True(covered.Count == 0, $"The rival's pole stands behind the player's ball or tag at:\n{string.Join('\n', covered)}");
    }

    private static List<Triangle> BaseOf(Node pole) =>
    [
        .. from renderer in pole.AllBelow<MeshRenderer>()
           from part in renderer.Mesh.Build()
           from first in Enumerable.Range(0, part.Indices.Count / 3)
           let corners = part.Indices.Skip(3 * first).Take(3).Select(index => renderer.Node.ToWorld(part.Vertices[index].Position)).ToArray()
           where corners.Any(corner => corner.Y < BoardBottom)
           select new Triangle(corners[0], corners[1], corners[2]),
    ];

    /// <summary>Frames the player's waiting ball at that place, as a new one would be, and looks for the pole's base behind it.</summary>
    private static bool IsCovered(TestGame game, Vector3 place, List<Triangle> poleBase)
    {
        var ball = game.WaitForBall();
        (ball.Node.Position, Throws.Shooter.newBallPosition) = (place, place);
        AdaptiveCamera.AdaptCam(place, null, 1);
        game.Frames(2);

        var camera = Camera.Main!;
        var centre = camera.WorldToScreen(place);
        var radius = BallBody.Radius / camera.UnitsPerPixel(centre.Z);
        var tag = Scene.All<Plate>().Where(plate => plate.IsRunning && plate.Node.FindBelow<Text>()?.Content == Side.Me.Tag)
            .Select(plate => plate.Box().ScreenRect).MinBy(rect => Vector2.Distance(rect.Center, centre.XY()));
        Rect[] looked = [new(centre.XY() - new Vector2(radius), new Vector2(2 * radius)), tag];
        var points = looked.SelectMany(rect => Grid(rect)).ToList();
        return poleBase.Any(triangle => triangle.Covers(camera, points, BoardBottom));
    }

    private static IEnumerable<Vector2> Grid(Rect rect) =>
        from i in Enumerable.Range(0, Samples)
        from j in Enumerable.Range(0, Samples)
        select rect.Min + rect.Size * new Vector2(i, j) / (Samples - 1);

    private readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C)
    {
        /// <summary>Whether any of the pixels shows this triangle at a point lower than the height.</summary>
        public bool Covers(Camera camera, List<Vector2> pixels, float height)
        {
            var (a, b, c) = (camera.WorldToScreen(A).XY(), camera.WorldToScreen(B).XY(), camera.WorldToScreen(C).XY());
            var area = Cross(b - a, c - a);
            if (MathF.Abs(area) < 1e-6f)
            {
                return false;
            }
            foreach (var pixel in pixels)
            {
                var (u, v) = (Cross(pixel - a, c - a) / area, Cross(b - a, pixel - a) / area);
                if (u >= 0 && v >= 0 && u + v <= 1 && A.Y + u * (B.Y - A.Y) + v * (C.Y - A.Y) < height)
                {
                    return true;
                }
            }
            return false;
        }

        private static float Cross(Vector2 p, Vector2 q) => p.X * q.Y - p.Y * q.X;
    }
}
