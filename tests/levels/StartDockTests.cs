namespace Backspin.Tests;

/// <summary>The start screen is there to show the level: its dock must leave the basket, the pickups, the balls and the HUD in sight.</summary>
public sealed class StartDockTests
{
    private const int Levels = 45;

    /// <summary>The rim and its net about the ring's centre, in world units.</summary>
    private static readonly Vector3 RimReach = new(Hoop.RingRadius + Hoop.RingTube, 0, Hoop.RingRadius + Hoop.RingTube);

    private const float NetLength = 1.3f;

    /// <summary>The widest that a pickup's model reaches from its centre as it turns.</summary>
    private const float PickupRadius = 0.7f;

    /// <summary>Less spare room than this, in pixels, leaves nothing to centre.</summary>
    private const float LeastSpareToCentre = 8;

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    public void TheDockLeavesEveryLevelInSightAndCentredInTheRoomLeft(int width, int height)
    {
        using var game = TestGame.AtMenu();
        Screen.Resize(width, height);
        var faults = new List<string>();
        for (var level = 1; level <= Levels; level++)
        {
            game.OpenLevel(level);
            faults.AddRange(Covered().Concat(OffCentre()).Select(what => $"Level {level}: {what}"));
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void TheDockLeavesTheLevelInSightAfterTheWindowChanges()
    {
        using var game = TestGame.AtMenu();
        game.OpenLevel(13);
        var faults = new List<string>();
        foreach (var (width, height) in (ValueTuple<int, int>[])[(1920, 1080), (800, 600), (1000, 1000), (2400, 900)])
        {
            Screen.Resize(width, height);
            game.Frames(2);
            faults.AddRange(Covered().Concat(OffCentre()).Select(what => $"{width}×{height}: {what}"));
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
        game.Click("Play");
        Assert.True(Career.Frame.isPlaying);
    }

    /// <summary>What the start panel's plates overlap, by name.</summary>
    private static IEnumerable<string> Covered()
    {
        var dock = Career.Rules.startPanel.AllBelow<Plate>().Where(plate => plate.Node.IsActive).Select(plate => plate.Box().ScreenRect).ToList();
        Assert.NotEmpty(dock);
        return Shown().Where(shown => dock.Any(plate => plate.Intersect(shown.Rect) is { Width: > 0, Height: > 0 }))
            .Select(shown => $"{shown.Name} at {Pixels(shown.Rect)} under the dock at {Pixels(dock[0])}");
    }

    /// <summary>
    /// Where the level has room to spare upright, it sits in the middle of it, on neither the dock above nor the foot
    /// row below. The camera centres the move it makes, not the pixels, and what is nearer moves more: so the gaps
    /// above and below are alike, not equal.
    /// </summary>
    private static IEnumerable<string> OffCentre()
    {
        var room = LevelStartDock.FreeRoom();
        var level = LevelShown().Select(shown => shown.Rect).ToList();
        var (below, above) = (level.Min(rect => rect.Min.Y) - room.Min.Y, room.Max.Y - level.Max(rect => rect.Max.Y));
        if (below + above > LeastSpareToCentre && Math.Min(below, above) < (below + above) / 4)
        {
            yield return $"the level is off centre in the room that the dock leaves, {below:F0} px above its foot and {above:F0} below its top";
        }
    }

    /// <summary>The screen rectangles of all that the start screen must show.</summary>
    private static IEnumerable<(string Name, Rect Rect)> Shown() => LevelShown().Concat(HudShown());

    /// <summary>The basket, the pickups and the balls.</summary>
    private static IEnumerable<(string Name, Rect Rect)> LevelShown()
    {
        var (frame, rules) = (Career.Frame, Career.Rules);
        var ring = frame.getRing();
        yield return ("the ring", Projected(ring, RimReach with { Y = 0.05f }, -RimReach with { Y = -NetLength }));
        var board = Scene.FindTagged(Tags.Board)!;
        var size = board.Get<BoxCollider>().Size;
        yield return ("the backboard", Projected(board, size / 2, -size / 2));
        foreach (var (index, item) in frame.getGlobalCollectObjs().Index())
        {
            var reach = new Vector3(PickupRadius * item.Node.Scale.X);
            yield return ($"pickup {index + 1}", Projected(item.Node.Position, reach));
        }
        foreach (var (index, ball) in rules.ballsNode.Children.Index())
        {
            yield return ($"ball {index + 1}", Projected(ball.Position, new Vector3(BallBody.Radius * ball.Scale.X)));
        }
    }

    private static IEnumerable<(string Name, Rect Rect)> HudShown()
    {
        var (frame, hud) = (Career.Frame, Career.Rules.Hud);
        (string, UiNode?)[] widgets = [
            ("ball count", hud.ballCountBlock.Box()), ("clock", hud.timeCdBlock.Box()), ("target counter", hud.targetsProgressNode.Box()),
            ("score", hud.scoreTxt.Box()), ("score bar", hud.scoreProgress.Box().Parent as UiNode),
            .. hud.scoreIndicators.SelectMany((star, index) => star.Subtree().OfType<UiNode>().Select(part => ($"star {index + 1}", (UiNode?)part))),
            ("pause button", frame.opNode.AllBelow<Control>().SingleOrDefault(control => control.Node.Name == "pause")?.Box())];
        foreach (var (name, widget) in widgets)
        {
            Assert.True(widget is not null, $"No {name}.");
            // The pause button comes with play, where the dock has gone; it must not be in the dock's place either.
            if (widget.IsActive || name == "pause button")
            {
                yield return ($"the HUD's {name}", widget.ScreenRect);
            }
        }
    }

    private static string Pixels(Rect rect) => $"({rect.Min.X:F0}, {rect.Min.Y:F0})-({rect.Max.X:F0}, {rect.Max.Y:F0})";

    private static Rect Projected(Node node, Vector3 high, Vector3 low) => Bounds(
        from x in (float[])[low.X, high.X]
        from y in (float[])[low.Y, high.Y]
        from z in (float[])[low.Z, high.Z]
        select node.ToWorld(new Vector3(x, y, z)));

    private static Rect Projected(Vector3 centre, Vector3 reach) => Bounds(
        from x in (float[])[-1, 1] from y in (float[])[-1, 1] from z in (float[])[-1, 1] select centre + reach * new Vector3(x, y, z));

    private static Rect Bounds(IEnumerable<Vector3> corners)
    {
        var pixels = corners.Select(corner => Camera.Main!.WorldToScreen(corner)).ToList();
        Assert.All(pixels, pixel => Assert.True(pixel.Z > 0, "Behind the camera."));
        var (min, max) = (pixels.Select(p => p.XY()).Aggregate(Vector2.Min), pixels.Select(p => p.XY()).Aggregate(Vector2.Max));
        return new Rect(min, max - min);
    }
}
