/*
 * Plays the achievements screen from the menu and checks both what it shows and what a claim
 * leaves in the database. Each test posts progress straight to the achievement data, claims by
 * clicking, and then reads the tables through SQL.
 */
namespace Backspin.Tests;

public class AchievementTests
{
    /// <summary>
    /// A hidden number reads as an empty string, so one text comparison can also wait for the badge
    /// to go.
    /// </summary>
    private static string Badge => Scene.All<ButtonAchieve>().Single() is { numNode.IsActive: true } badge ? badge.numText.Content : "";

    [Fact]
    public void TheListOpensOnWhatCanBeClaimedAndEachStagePaysOnce()
    {
        using var game = TestGame.AtMenu();
        var stages = HRLGameConfig.instance.AchievesConfig.Single(config => config.type == AchieveType.DUNK).subList;
        // Progress up to the last stage's goal opens all stages at once, yet the badge then reads
        // 1.
        DataAchieve.getInstance().Post(AchieveType.DUNK, stages[^1].goal);
        game.Load(SceneNames.Menu);
        game.Until(() => Badge == "1");
        var gemsBefore = DataPlayer.getInstance().getNumGem();

        game.Click("Achievements");
        game.Seconds(1.1);
        Assert.All(stages, _ => game.Click("Claim"));

        game.Until(() => Badge == "");
        Assert.True(!game.CanClick("Claim") && game.Shows("Claimed"));
        Assert.Equal(gemsBefore + stages.Sum(stage => stage.reward), DataPlayer.getInstance().getNumGem());
        // The row's columns come back joined by a bar: a stage with idx 0 gives 51|61_1.
        Assert.Equal(stages.Select(stage => $"51|61_{stage.idx + 1}"), game.Sql("SELECT event, note FROM t_booking"));
    }

    [Fact]
    public void AClaimThatCannotBePaidStaysOpen()
    {
        using var game = TestGame.AtMenu();
        DataAchieve.getInstance().Post(AchieveType.ARCADE, HRLGameConfig.instance.AchievesConfig[0].subList[0].goal);
        // Each insert into t_booking now aborts, so the claim fails and must leave claim_idx at 0.
        game.Sql("CREATE TRIGGER jam BEFORE INSERT ON t_booking BEGIN SELECT RAISE(ABORT, 'jammed'); END");
        game.Log.ExpectError("jammed");

        game.Click("Achievements");
        game.Click("Claim");
        game.Frames();
        game.Dismiss("could not be saved");

        Assert.True(game.CanClick("Claim"));
        Assert.Equal(["0"], game.Sql("SELECT claim_idx FROM t_achieve WHERE id = 11"));
    }
}
