/*
 * Checks the tables that the game reads into HRLGameConfig: whether the packaged ones refer to
 * sprites, music, environments and poles that can be found, what a left-out value becomes, and
 * what the start screen says of a table that cannot be read. Tests with tables of their own write
 * them into a temporary folder first and start the game afterwards with that folder as its asset
 * override. Most then read HRLGameConfig.instance, which needs a started game. The experience test
 * calls a static function and starts none.
 */
namespace Backspin.Tests;

public sealed class GameTablesTests : IDisposable
{
    private readonly TempFolder assets = new();

    /// <summary>
    /// Built anew at each use, but the path stays the same, so tables written before the game
    /// starts are the ones it finds.
    /// </summary>
    private TestGameOptions Options => new() { AssetOverrides = assets.Path };

    public void Dispose() => assets.Dispose();

    [Fact]
    public void The_packaged_tables_name_only_things_that_exist()
    {
        using var game = TestGame.AtMenu();
        var config = HRLGameConfig.instance;
        // Id 0 is asked for whether or not the table has it, so avatarSprite must answer for it
        // too.
        Assert.All(config.avatarsCfg.Keys.Append(0), id => Assert.NotNull(HRLGameConfig.avatarSprite(id)));
        Assert.All(config.envsCfg.Values, env => Assert.NotNull(Assets.Clip("Sounds/music/" + env.music)));
        Assert.All(config.AchievesConfig, achievement => Assert.NotNull(Assets.Sprite("Sprites/ui/" + achievement.icon)));
        // OrderBy keeps equal goals in their order, so a list equals its sorted self just when no
        // goal is lower than the one before it. Goals of 10, 10, 20 pass and 20, 10 fails.
        Assert.All(config.AchievesConfig, achievement =>
            Assert.Equal(achievement.subList.OrderBy(stage => stage.goal), achievement.subList));
        Assert.All(config.vsLevelsCfg, arena => Assert.NotNull(config.GetEnvCfg(arena.env)));
        Assert.All(config.levelConfigs, level =>
            Assert.True(config.envsCfg.ContainsKey(level.envId) && config.PolesCfg.ContainsKey(level.poleId)));
        // Code 0 is tried beside the modes' own codes, and for each code both lists have to exist.
        // An offer carries a copy of its environment's name, so the two must agree.
        Assert.All(Enum.GetValues<SingleMode>().Cast<int>().Append(0), code =>
        {
            Assert.All(config.GetLevelEnvsCfgByLevel(code)!, offer => Assert.Equal(config.GetEnvCfg(offer.id)?.name, offer.name));
            Assert.All(config.GetLevelPolesCfgByLevel(code)!, offer => Assert.NotNull(config.GetPoleCfg(offer.id)));
        });
    }

    [Fact]
    public void What_an_entry_leaves_out_takes_its_default()
    {
        // Level 1 gives two scores, which are filled up with zeros to four, and names target 51
        // twice, where the later count, 3, wins. Level 2 has an empty score list and level 3 ends
        // before it; both have isGoalToProceed true, while level 1 has it false. Levels 0 and 4
        // are not in the table and give null.
        assets.Write("Config/LevelsData.json",
            """{"LevelData": [[1,1,1,[1,5],[10,20],[[51,1],[51,3]]], [2,1,1,[2,30],[],[[50,1]]], [3,1,1,[3]]]}""");
        // Id 2 stands here twice. The price of 1 from its first entry is nowhere in the result, so
        // the later entry replaces the earlier one whole, yet keeps its place ahead of id 1. For
        // id 1 the one colour given serves as both colours.
        assets.Write("Config/DotsData.json",
            """{"DotsData": [{"id": 2, "price": 1}, {"id": 1, "name": "a", "s_color": [1,0,0,1]}, {"id": 2}]}""");
        // The price comes from num, not from gem: 3 for the first item, and 0 for the second,
        // which leaves num out.
        assets.Write("Config/ItemsData.json",
            """{"ItemsData": [{"id": 1, "price_list": [{"num": 3, "gem": 10}]}, {"id": 2, "price_list": [{"gem": 50}]}]}""");
        // The count type is read without regard to case, so "Small" gives SMALL, and an entry
        // without one gives BIG.
        assets.Write("Config/AchievesData.json",
            """{"AchievesData": [{"type_code": 11, "count_type": "SUM"}, {"type_code": 12, "count_type": "Small"}, {"type_code": 21}]}""");
        using var game = TestGame.AtMenu(Options);
        var (config, red) = (HRLGameConfig.instance, new Color(1, 0, 0));

        Assert.Equal([10, 20, 0, 0], config.GetLevelConfig(1)!.scores);
        Assert.Equal(3, config.GetLevelConfig(1)!.targets[51]);
        Assert.Equal([null, false, true, true, null],
            Enumerable.Range(0, 5).Select(level => config.GetLevelConfig(level)?.isGoalToProceed));
        Assert.Equal([new(2, null, 20, 0, Color.White, Color.White, 0.2f, 0.2f), new(1, "a", 20, 0, red, red, 1, 1)],
            config.dotsConfig.Values);
        Assert.Equal([3, 0], config.itemsConfig.Values.Select(item => item.price));
        Assert.Equal([AchieveCountType.SUM, AchieveCountType.SMALL, AchieveCountType.BIG],
            config.AchievesConfig.Select(entry => entry.countType));
        Assert.Same(config.polePrefabs[0], config.getPoleById(404));
    }

    /// <summary>
    /// The first text breaks off inside an array, and the reason shown must hold the parser's
    /// position. A repeated id is refused in EnvsData, whereas DotsData lets the later entry win.
    /// An item without a price list is refused, whereas a price list without num only gives 0.
    /// </summary>
    [Theory]
    [InlineData("BallsData", """{"BallsData": [[1, """, "LineNumber")]
    [InlineData("BallsData", "{}", "It has no \"BallsData\"")]
    [InlineData("EnvsData", """{"EnvsData": [{"id": 1}, {"id": 1}]}""", "id 1 occurs twice")]
    [InlineData("LevelPolesData", """{"LevelPolesData": {"7": []}}""", "level 7 is empty")]
    [InlineData("ItemsData", """{"ItemsData": [{"id": 3}]}""", "Item 3 has no price")]
    public void The_start_screen_says_which_table_cannot_be_read_and_why(string asset, string text, string why)
    {
        assets.Write($"Config/{asset}.json", text);
        using var game = new TestGame(Options);
        game.Log.ExpectError(asset);
        // The menu normally comes after one second, so still being on the start screen after 3.5
        // shows that the start has stopped.
        game.Seconds(3.5);
        Assert.Equal(SceneNames.Start, Scene.Name);
        Assert.True(game.Shows("Config/" + asset) && game.Shows(why));
    }

    [Fact]
    public void The_menu_comes_after_one_real_second_whatever_the_time_scale()
    {
        using var game = new TestGame();
        // A scale of 0 stops game time, so only a wait in real time can end. The two steps look
        // just before the second is over, at 0.95, and just after it, at 1.10.
        Time.Scale = 0;
        game.Seconds(0.95);
        Assert.Equal(SceneNames.Start, Scene.Name);
        game.Seconds(0.15);
        Assert.Equal(SceneNames.Menu, Scene.Name);
    }

    [Fact]
    public void A_pole_in_the_tables_finds_each_decal_by_its_id_and_a_repeated_id_by_its_later_material()
    {
        using var game = TestGame.AtMenu();
        var places = HRLGameConfig.instance.PolesCfg.Values.SelectMany(pole => pole.decals).ToList();
        // Both names give id 4 by their middle part, so the lookup has to choose between them.
        var twice = new PoleConfig.PoleDecalPosConfig
        { pos = PoleDecalPosType.BOARD, materials = [new() { Name = "decal_4_a" }, new() { Name = "decal_4_b" }] };

        // Assert.All passes on an empty list, so without this line tables with no decals would go
        // unnoticed.
        Assert.NotEmpty(places);
        Assert.All(places, place => Assert.All(place.materials, decal =>
            Assert.Same(decal, place.getMaterialById(PoleConfig.PoleDecalPosConfig.MaterialNameToId(decal.Name)))));
        Assert.Same(twice.materials[1], twice.getMaterialById(4));
    }

    /// <summary>
    /// The values fit a level n that begins at 100 * (n - 1)² experience: 99 is still level 1 and
    /// 100 is level 2, while 99,600,399 is one short of 100 * 998², where 999 begins. Negative
    /// experience gives level 1, and 999 is the highest level.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(99_600_399, 998)]
    [InlineData(1_000_000_000_000, 999)]
    public void Experience_gives_the_level(long exp, int level) => Assert.Equal(level, HRLGameConfig.exp2Level(exp));
}
