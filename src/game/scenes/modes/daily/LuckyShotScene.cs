/*
 * Builds the daily long-shot game: a scene, its rules, and a carpet, a throwing spot and a prize
 * gem on the court. The closing panel's content is made before the rules, which keep its gem text
 * and dots node. The scenery comes after them, because their SpotX sets where the carpet ends and
 * the throwing spot lies.
 */
namespace Backspin;

internal static class LuckyShotScene
{
    private const int GrandArenaId = 4;

    private static readonly ModeHelp Help = new("Lucky Shot", "Sprites/ui/lucky_shot",
        ModeHelp.HowToThrow,
        ("gift", "One long shot a day. Sink it and the gems are yours."),
        ("calendar", "Every day you miss, the prize grows and your aim gets one dot longer."));

    public static void Build()
    {
        var scene = new GameScene(levelCode: 0, Court.Shooter);
        var closing = DailyPanels.Tomorrow(out var gemsUp, out var dotsUp);
        var rules = new ControllerLuckyShot { startDistance = 10, VenueId = GrandArenaId, textGemUp = gemsUp, nodeDotsUp = dotsUp };
        scene.Frame.sceneObj.With(
            Carpet(from: 1, to: rules.SpotX),
            Showpieces.ThrowingSpot().At(rules.SpotX, 0),
            Showpieces.Gem(1.5f).At(Hoop.BoardFace, Hoop.RingHeight + 3.4f));
        scene.Finish(rules, Help, "TODAY'S PRIZE", GamePanels.ReviveOffer("+1 ball"), closing);
    }

    /// <summary>Leads from the basket to the throwing spot, with lights that run towards the basket.</summary>
    private static Node Carpet(float from, float to)
    {
        const float halfWidth = 1.1f, bulbGap = 0.8f;
        // The vector along is half the carpet's length, so middle plus or minus along gives its
        // two ends.
        var (middle, along) = (new Vector3((from + to) / 2, Showpieces.CarpetHeight, 0), Vector3.UnitX * (to - from) / 2);
        var carpet = new Mesh(mesh =>
        {
            mesh.Quad(middle, along, Vector3.UnitZ * halfWidth, Theme.Red.Darker(0.2f));
            foreach (var edge in (Vector3[])[middle - Vector3.UnitZ * halfWidth, middle + Vector3.UnitZ * halfWidth])
            {
                // The edge stops 1 short of the throwing spot's middle, which hides its end within
                // the disc of radius 1.5.
                mesh.Tube(edge - along, edge + along - Vector3.UnitX, 0.06f, Theme.Gold, sides: 6);
            }
        });
        // Counted from the throwing spot, since the chase follows the order of the bulbs. Starting
        // at 2 puts the first one 1.6 away, just outside the disc. A carpet 10 long gets 12 - 1 =
        // 11 bulbs, the last 9.6 from the spot. One shorter than a single gap would make the count
        // negative, and Range would throw.
        var bulbs = Enumerable.Range(2, (int)((to - from) / bulbGap) - 1).Select(i => new Vector3(to - i * bulbGap, 0.14f, 0)).ToArray();
        return new Node("Carpet").With(
            new MeshRenderer(carpet, Showpieces.Glowing),
            Showpieces.Marquee(bulbs).At(0, 0, -halfWidth),
            Showpieces.Marquee(bulbs).At(0, 0, halfWidth));
    }
}
