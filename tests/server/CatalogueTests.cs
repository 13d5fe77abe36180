using Backspin.Server;

namespace Backspin.Tests;

public sealed class CatalogueTests
{
    [Fact]
    public void The_server_knows_the_same_arenas_and_cosmetics_as_the_game()
    {
        using var game = TestGame.AtMenu();
        var config = HRLGameConfig.instance;

        Assert.Equal(config.vsLevelsCfg.Select(arena => arena.price), Catalogue.Arenas.Select(arena => arena.Stake));
        Assert.Equal(Enumerable.Range(1, Catalogue.Avatars), config.avatarsCfg.Keys.Order());
        Assert.Equal(Enumerable.Range(1, Catalogue.Balls), config.ballsConfig.Select(ball => ball.id).Order());
        Assert.Equal(Enumerable.Range(1, Catalogue.Poles), config.PolesCfg.Keys.Order());
        Assert.All(config.PolesCfg.Values, pole => Assert.Equal(
            Enumerable.Range(1, Catalogue.PoleColors), pole.Node.Get<PoleColorsConfig>().colors.Select(color => color.id).Order()));
    }
}
