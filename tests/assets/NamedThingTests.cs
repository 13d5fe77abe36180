/*
 * Checks names in two ways. Names spelled out in the source are found by running patterns over the
 * text of the game and desktop projects, then looked up as asset files, methods or item ids. Names
 * put together at run time cannot be found like that, so the tests for them start the game and
 * walk its configuration, asking for each asset or template in turn. Spelled is the one way into
 * the source text, and it fails when a pattern matches nothing.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Backspin.Tests;

/// <summary>A wrong name shows nothing, plays nothing or gives the first template, and so is easily overlooked.</summary>
public class NamedThingTests
{
    /// <summary>
    /// Lines that are wholly a comment are left out, so a name mentioned there needs no file; a
    /// comment behind code still counts. ReadLines strips the line ends, so they are put back to
    /// keep neighbouring lines apart.
    /// </summary>
    private static readonly string Code = string.Concat(
        from project in (string[])["game", "desktop"]
        from file in Directory.EnumerateFiles(Path.Combine(Repository.Root, "src", project), "*.cs", SearchOption.AllDirectories)
        from line in File.ReadLines(file)
        where !line.TrimStart().StartsWith("//", StringComparison.Ordinal)
        select line + "\n");

    /// <summary>
    /// Each captured name takes the place of the star: Icon("gem") needs Sprites/icons/gem.png. The
    /// second pattern passes over strings that hold a brace, end in a slash or underscore, or are
    /// followed by a plus, since those are only the beginnings of names.
    /// </summary>
    [Theory]
    [InlineData("""(?:Icon|IconButton|Toast\.Show)\("(\w+)"[,)]|icon: "(\w+)"\)""", "Sprites/icons/*.png")]
    [InlineData("""\"((?:Sprites|Ball|UI)/[^"{]*[^"/_])"(?! \+)""", "*.png")]
    [InlineData("""new\("(\w+)", "[^"]+", "[^"]+\."\),""", "Sprites/ui/*.png")]
    [InlineData("""PlaySoundByName\("([^"]+)"|"(level/\w+)"(?!/)""", "Sounds/*.ogg")]
    public void EveryFileThatTheCodeSpellsOutExists(string pattern, string path) => Assert.All(Spelled(pattern), name =>
        Assert.True(File.Exists(Path.Combine(Repository.Root, "assets", path.Replace("*", name))), $"{name} is missing."));

    [Fact]
    public void EveryMessageThatTheCodeSendsHasAReceiver()
    {
        // A receiver is an instance method without parameters, public or not, declared in the
        // game's own assembly. A static method or one that takes an argument does not count.
        const BindingFlags any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        Assert.All(Spelled("""\.(?:Send|Broadcast)\("(\w+)"\)"""), message =>
            Assert.Contains(typeof(BackspinGame).Assembly.GetTypes(), type => type.GetMethod(message, any, Type.EmptyTypes) is not null));
    }

    [Fact]
    public void EveryPictureAndSoundWhoseNameIsPutTogetherExists()
    {
        // Starting the game has already asked for the sound service's clips and for the menu's pictures.
        using var game = TestGame.AtMenu();
        var config = HRLGameConfig.instance;
        // Only line styles have a picture of their own here; the other styles are checked as
        // templates in the next test. A collectable's picture is named by what follows the last
        // underscore of its template's name.
        string[] pictures =
        [
            .. config.ballsConfig.Select(ball => "Ball/" + ball.image),
            .. config.dotsConfig.Values.Where(style => style.isLine()).Select(style => "Sprites/dots/" + style.id),
            .. config.envsCfg.Values.Select(env => "Sprites/env/" + env.prefab),
            .. config.levelCollectPrefabs.Select(template => "Sprites/collects/" + template.Name.Split('_')[^1]),
            .. from pole in config.PolesCfg.Values
               from place in pole.decals
               from decal in place.materials
               select "UI/Modify/decals/decal_" + PoleConfig.PoleDecalPosConfig.MaterialNameToId(decal.Name),
            .. Enum.GetValues<SingleMode>().Select(mode => $"Sprites/ui/{(int)mode}"),
            .. Enum.GetValues<MultiMode>().Select(mode => "Sprites/ui/" + HRLGameConfig.vsName((int)mode)),
            .. Enumerable.Range(1, 3).Select(rank => "Sprites/medal_" + rank),
        ];
        string[] sounds = [.. config.envsCfg.Values.Select(env => "music/" + env.openMusic), "star1", "star2", "star3"];

        // The results are dropped because a missing asset shows up as a note in the log. Reading
        // the log afterwards also covers what the game asked for while starting.
        Array.ForEach(pictures, picture => Assets.Sprite(picture));
        Array.ForEach(sounds, sound => Assets.Clip("Sounds/" + sound));

        Assert.DoesNotContain(game.Log.Lines, line => line.StartsWith(Assets.MissingNote, StringComparison.Ordinal));
        Assert.All(config.itemsConfig.Keys, id => Assert.NotNull(Boosters.Icon(id)));
    }

    [Fact]
    public void EveryIdLeadsToItsOwnTemplateMusicOrRow()
    {
        using var game = TestGame.AtMenu();
        var (config, sound) = (HRLGameConfig.instance, SoundController.instance);

        // A lookup that misses still returns a template, so a null check would prove nothing; the
        // name tells which one came back.
        Assert.All(config.ballsConfig, ball => Assert.Equal($"ball_{ball.id}", config.GetBallPrefabById(ball.id).Name));
        Assert.All(config.PolesCfg.Keys, id => Assert.Equal($"pole_{id}", config.getPoleById(id).Name));
        Assert.All(config.dotsConfig.Values.Where(style => !style.isLine()), style =>
            Assert.Equal((style.name, style.name + "UI"), (config.getDotByName(style.name).Name, config.getDotUIByName(style.name).Name)));
        Assert.All(config.envsCfg.Values, env =>
        {
            sound.PlayBgMusicWithName(env.music);
            Assert.Equal((env.prefab, env.music), (config.getEnvByName(env.prefab).Name, sound.bgAudioSource.Clip?.Name));
        });
        Assert.All(config.AchievesConfig, achievement => Assert.True(Enum.IsDefined(achievement.type), $"{achievement.type}"));
        // The ids are compared as text, since the pattern captures the digits of each ITEM_ID_
        // constant as they are written.
        Assert.All(Spelled(@"ITEM_ID_\w+ = (\d+)"), id => Assert.Contains(config.itemsConfig.Keys, item => $"{item}" == id));
    }

    /// <summary>What the pattern's groups capture in the code. A pattern that finds nothing has gone stale.</summary>
    private static string[] Spelled(string pattern)
    {
        // With alternatives in a pattern, only the group of the one that matched succeeds. Taking
        // the last successful group finds it and passes over group 0, the whole match: for icon:
        // "gem") group 1 fails and group 2 gives gem.
        string[] names =
            [.. Regex.Matches(Code, pattern).Select(match => match.Groups.Values.Last(group => group.Success).Value).Distinct()];
        Assert.NotEmpty(names);
        return names;
    }
}
