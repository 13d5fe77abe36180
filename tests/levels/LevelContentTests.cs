/*
 * Checks the 45 packaged levels in three ways: it holds each catalogue row against its layout,
 * plays each level with a steady CareerPlayer whose every throw must score, and, on request, plays
 * each one repeatedly with an unsteady player to measure pass rates. FaultsOf carries the paper
 * rules and returns the broken ones as text. The playing tests start a game at the menu for each
 * attempt, open the level and let CareerPlayer run it to its end.
 */
namespace Backspin.Tests;

/// <summary>The packaged levels: sound on paper, and winnable in play.</summary>
public class LevelContentTests
{
    /// <summary>
    /// A new level needs this number raised, or the catalogue check fails and the level is not
    /// played here.
    /// </summary>
    private const int Levels = 45;

    public static TheoryData<int> EveryLevel => [.. Enumerable.Range(1, Levels)];

    [Fact]
    public void EveryLevelsDataHoldsTogether()
    {
        using var game = TestGame.AtMenu();

        // The sequences are compared in order, so a gap, a duplicate or a misplaced row fails too.
        Assert.Equal(Enumerable.Range(1, Levels), HRLGameConfig.instance.levelConfigs.Select(row => row.level));
        Assert.Empty(HRLGameConfig.instance.levelConfigs.SelectMany(row => FaultsOf(row).Select(fault => $"Level {row.level}: {fault}")));
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void ASteadyHandWinsThreeStarsAndSeesWhatItAimsFor(int level)
    {
        using var game = TestGame.AtMenu();
        game.OpenLevel(level);

        // CareerPlayer calls OnAim before a shot but not before a dunk, so the view goes unchecked
        // in dunk levels.
        Assert.True(new CareerPlayer(game) { OnAim = AssertInView }.Play());

        Assert.Equal(3, DataLevels.getInstance().getItem(level)?.num);
        // Stars alone would not reveal a missed ball; equal counts do.
        Assert.Equal(Career.Frame.numShoot, Career.Frame.numGoal);

        static void AssertInView(Ball ball)
        {
            Node[] wanted = [ball.Node, Career.Frame.getRing(), .. Career.Frame.getCollectObjs().Select(item => item.Node)];
            // Keeps 40 pixels clear at the sides and the bottom and 110 at the top: in a 1280 by
            // 720 window, x may run from 40 to 1240 and y from 40 to 610.
            var view = Rect.Between(new Vector2(40), Screen.Size - new Vector2(40, 110));
            Assert.All(wanted, node =>
                Assert.True(view.Contains(Dunks.PixelOf(node.Position)), $"{node} is at {Dunks.PixelOf(node.Position)}."));
        }
    }

    /// <summary>
    /// Writes the pass rates to the test's output. It takes minutes, so it only runs when asked for with "-explicit only".
    /// </summary>
    [Fact(Explicit = true)]
    public void AnUnsteadyHandPassesEverLessOften()
    {
        const int tries = 20;
        // AsOrdered keeps the parallel results in level order; without it Chunk would mix the
        // levels. The 45 rates become five averages, for levels 1 to 9, 10 to 18 and so on.
        var rates = Enumerable.Range(1, Levels).AsParallel().AsOrdered()
            .Select(PassRate).Chunk(9).Select(group => group.Average()).ToList();

        TestContext.Current.TestOutputHelper!.WriteLine("By nines: " + string.Join(", ", rates.Select(rate => $"{rate:P0}")));
        Assert.InRange(rates[0], 0.93, 1);
        // From one group to the next the rate may fall by up to 25 points but not rise: 0.90 to
        // 0.80 passes, 0.80 to 0.82 gives -0.02 and fails.
        Assert.All(rates.Zip(rates.Skip(1)), step => Assert.InRange(step.First - step.Second, 0, 0.25));

        static double PassRate(int level) => Enumerable.Range(0, tries).Average(attempt =>
        {
            using var game = TestGame.AtMenu();
            game.OpenLevel(level);
            // The seed makes a run repeatable and, with fewer than 1000 tries, differs for each
            // pair: level 3, attempt 7 gets 3007.
            return new CareerPlayer(game, new Random(1000 * level + attempt)).Play() ? 1 : 0;
        });
    }

    private static IEnumerable<string> FaultsOf(LevelConfig row)
    {
        // Loading checks the ids of the court, the balls and the collectables.
        var layout = LevelData.Load(row.level);
        var slotItems = layout.balls.SelectMany(slot => slot.collects, (_, item) => item.id).ToList();
        var courtItems = layout.collects.Select(item => item.prefabId).ToList();
        // The most pickups that one ball could take: the fullest slot's and all of the court's.
        // With a limit of 5, two in the slot and one on the court, a target may ask for 15 at
        // most.
        var mostOfABall = layout.balls.Max(slot => slot.collects.Count) + courtItems.Count;
        (bool Holds, string Fault)[] rules =
        [
            (HRLGameConfig.instance.GetPoleCfg(row.poleId) is not null, "unknown pole"),
            (Enum.IsDefined(row.type) && row.limit > 0, "no type or limit"),
            (0 < row.scores[0] && row.scores[0] < row.scores[1] && row.scores[1] < row.scores[2], "the stars do not ascend"),
            (row.targets.Count <= 3, "more targets than the HUD has room for"),
            (row.targets.Keys.Concat(slotItems).Concat(courtItems).All(code => LevelConfig.getTargetIcon(code) is not null), "no icon"),
            (row.targets.Keys.All(code => layout.balls.Any(slot => slot.prefabId == code) || slotItems.Union(courtItems).Contains(code)),
                "a target is nowhere on the court"),
            (row.type == LevelType.TIME || row.targets.Values.All(count => count <= row.limit * Math.Max(1, mostOfABall)), "too few balls"),
            (row.type != LevelType.COLLECT || row.targets.Count > 0, "nothing to collect"),
            (slotItems.All(row.targets.ContainsKey), "a slot waits for a collectable that never counts"),
            (!courtItems.Any(row.targets.ContainsKey) || courtItems.All(row.targets.ContainsKey),
                "the court's collectables never come back"),
            (row.type != LevelType.TIME || row.targets.Keys.All(code => code <= LevelConfig.LEVEL_TARGET_GEM),
                "the objective says diamonds"),
            (layout.dunk || layout.balls.All(slot => slot.numDots is > 0 and <= Shooter.MaxAimDotsNum), "no aim dots, or too many"),
            (layout.balls.All(slot => slot.WorldPosition is { X: >= -6 and <= 38, Z: >= -15 and <= 15 }), "a slot is off the court"),
        ];
        // The conditions were all worked out when the array was built, so one broken rule does not
        // hide another in the same row.
        return rules.Where(rule => !rule.Holds).Select(rule => rule.Fault);
    }
}
