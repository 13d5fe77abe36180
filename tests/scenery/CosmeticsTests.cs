/*
 * Builds the configured aim dots, balls and poles and examines their sprites, pixels, vertices and
 * materials. A game at the menu is started for each test and disposed after it, and Config is read
 * from the singleton while that game is up. The checks run over whole collections, so a newly
 * configured look is covered without a new test.
 */
namespace Backspin.Tests;

public sealed class CosmeticsTests : IDisposable
{
    private readonly TestGame game = TestGame.AtMenu();

    private static HRLGameConfig Config => HRLGameConfig.instance;

    public void Dispose() => game.Dispose();

    // Lookups by name fall back to the first template, which would hide a misspelt one.
    [Fact]
    public void EveryAimStyleHasItsOwnLookInTheGameAndInTheStore() => Assert.All(Config.dotsConfig.Values, style =>
    {
        if (style.isLine())
        {
            // A line style is looked up by its id, so the fallback of the lookups by name cannot
            // hide a missing one.
            Assert.NotNull(Assets.Sprite($"Sprites/dots/{style.id}"));
            return;
        }
        Assert.Equal(style.name, Config.getDotByName(style.name).Name);
        Assert.Same(
            Config.getDotByName(style.name).Build().Get<SpriteRenderer>().Sprite,
            Config.getDotUIByName(style.name).Build().Get<Image>().Sprite);
    });

    [Fact]
    public void EveryBallHasAPictureAndASolidSkinOfItsOwn()
    {
        var skins = Config.ballsConfig.Select(ball =>
        {
            Assert.NotNull(Assets.Sprite("Ball/" + ball.image));
            // Ball ids start at 1 and the materials at 0, so ball 1 has material 0.
            var pixels = Assert.IsType<PaintedTexture>(Config.ballMaterials[ball.id - 1].Texture).Paint();

            // A pattern that divides by zero somewhere leaves a hole there.
            Assert.DoesNotContain(pixels.Where((_, i) => i % 4 == 3), alpha => alpha < 255);
            // As strings, the skins compare by content; arrays would compare by reference.
            return Convert.ToBase64String(pixels);
        });
        Assert.Distinct(skins.ToList());
    }

    [Fact]
    public void NoPoleReachesOffTheCourtOrIntoTheBallsWay() => Assert.All(Config.polePrefabs, template =>
    {
        var vertices = template.Build().Children.Where(part => part.Name != CourtNames.Ring)
            .SelectMany(part => part.Find<MeshRenderer>()?.Mesh.Build() ?? []).SelectMany(part => part.Vertices).ToList();
        // Both ends are bounded on both sides, so a pole that stops short of its post or board
        // fails as well as one that reaches too far.
        Assert.InRange(vertices.Min(vertex => vertex.Position.X), -3, Hoop.PostX);
        Assert.InRange(vertices.Max(vertex => vertex.Position.X), Hoop.BoardFace, -Hoop.RingRadius + Hoop.RingTube);
    });

    [Fact]
    public void PaintingAPolePaintsItsCopiesButNoOtherPoleOrGame()
    {
        static Material PaintOf(Template pole) => Assert.Single(pole.Build().Get<PoleColorsConfig>().renderers).Material;

        // Two builds of one template must share the very same material, which is how paint reaches
        // the copies. Across templates, a freshly made set included, no material may be shared.
        Assert.All(Config.polePrefabs, pole => Assert.Same(pole.Build().Get<PoleColorsConfig>().colorMat, PaintOf(pole)));
        Assert.Distinct(Config.polePrefabs.Concat(PoleModel.Templates()).Select(PaintOf));
    }
}
