/*
 * Edits the profile through the menu's own controls and checks the stored name, avatar and aim,
 * the typing rules and the experience bar. EditNickname opens the editor and replaces the text but
 * does not save, so each test decides whether to confirm with Enter or Save or to cancel. The
 * player's data is a singleton of the running game, and what survives a restart does so through
 * the data folder.
 */
namespace Backspin.Tests;

public class ProfileTests
{
    private static DataPlayer Player => DataPlayer.getInstance();

    [Fact]
    public void Nickname_avatar_and_aim_reach_the_server_and_survive_a_restart()
    {
        const string nickname = "René Жуков";
        // Declared before the games, so it is deleted after the restarted game has closed.
        using var folder = new TempFolder();
        var options = new TestGameOptions { DataFolder = folder.Path };
        // A block of its own, because the first game must be closed before the second opens the
        // same folder.
        using (var game = TestGame.Online(options))
        {
            // The spaces around the name must be trimmed: the lookups below use it without them.
            EditNickname(game, $" {nickname} ");
            game.Tap(Key.Enter);
            game.Click("Avatar 7");
            game.Click("Inverted aim");
            Assert.Equal("Avatar 7", Scene.All<AvatarGridItem>().Single(cell => cell.selectImage.IsActive).Node.Name);
            game.Click("close");

            Assert.True(game.Shows(nickname));
            Assert.Same(HRLGameConfig.avatarSprite(7), MenuController.instance.imageProfile.Sprite);
            game.Until(() => game.Server.Number($"SELECT count(*) FROM users WHERE name = '{nickname}' AND avatar = 7") == 1, 1);
        }

        // Starts without a server, so the values must come from the local folder.
        using var restarted = TestGame.AtMenu(options);
        Assert.True(restarted.Shows(nickname));
        Assert.Same(HRLGameConfig.avatarSprite(7), MenuController.instance.imageProfile.Sprite);
        restarted.Click("Arcade");
        Assert.True(Scene.All<Shooter>().Single().inverseAim);
    }

    /// <summary>
    /// Length is judged after trimming: the first row has six characters typed but two left, which
    /// is too few. The 26 letters of the last row are cut to 24, ending at x, and are accepted. A
    /// null means the name is refused, the old one stays and the editor remains open.
    /// </summary>
    [Theory]
    [InlineData("  ab  ", null)]
    [InlineData("abc", "abc")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrstuvwx")]
    public void A_nickname_has_three_to_twenty_four_characters(string typed, string? stored)
    {
        using var game = TestGame.AtMenu();
        var before = Player.Uname;
        EditNickname(game, typed);
        game.Click("Save");

        Assert.Equal(stored ?? before, Player.Uname);
        Assert.Equal(stored is null, game.Shows("too short"));
        Assert.Equal(stored is null, game.CanClick("Cancel"));
    }

    [Fact]
    public void The_R_key_reloads_the_menu_but_not_while_a_nickname_is_typed()
    {
        using var game = TestGame.AtMenu();
        var loads = Scene.LoadCount;
        EditNickname(game, "");
        HoldR();
        Assert.Equal(loads, Scene.LoadCount);

        game.Click("Cancel");
        HoldR();
        Assert.True(Scene.LoadCount > loads);

        void HoldR()
        {
            // The key stays down over several frames, so a reload would show whether the game
            // reacts to the press or to the key being held.
            InputQueue.Current.PressKey(Key.R);
            game.Frames(3);
            InputQueue.Current.ReleaseKey(Key.R);
            game.Frames();
        }
    }

    [Fact]
    public void The_experience_bar_fills_through_each_level_and_stops_at_the_target()
    {
        using var game = TestGame.AtMenu();
        var bar = Scene.All<ExpBar>().Single();
        var level = Scene.All<PlayerLevelNode>().Single().levelText;
        Assert.Equal(("1/100", 0.01f), (bar.progText!.Shown, bar.fillImage.Fill));

        // The levels take 100, 300 and 500 points. The bar climbs from 1 to 100 in 99 frames, then
        // runs through the 300 and ends at 51 of 500, a fill of 0.102. The level label does not
        // pass through 2 with the bar: it jumps to 3, where the gain ends, as soon as the first
        // level is full.
        bar.TestAddExp(450);
        game.Frames(99);
        Assert.Equal(("100/100", "1"), (bar.progText.Shown, level.Shown));
        game.Frames();
        Assert.Equal(("1/300", "3", 0), (bar.progText.Shown, level.Shown, bar.fillImage.Fill));
        game.Frames(200);
        Assert.Equal(("51/500", 0.102f), (bar.progText.Shown, bar.fillImage.Fill));
    }

    private static void EditNickname(TestGame game, string typed)
    {
        game.Click("Profile");
        game.Click("edit");
        // One backspace for each character of the stored name, which stays unchanged while the
        // text is edited.
        foreach (var _ in Player.Uname)
        {
            game.Tap(Key.Backspace);
        }
        game.Type(typed);
    }
}
