/*
 * Drives the pause panel's volume sliders and the message and confirm dialogs by clicking them as
 * a player would. The sound test starts the game twice on one data folder, so the second launch
 * shows what was stored. The dialog test stops game time partway, to show that a timed message
 * counts real seconds.
 */
namespace Backspin.Tests;

public class SoundAndDialogTests
{
    [Fact]
    public void ThePausePanelsSlidersSetTheVolumesWhichSurviveARestart()
    {
        using var folder = new TempFolder();
        var options = new TestGameOptions { DataFolder = folder.Path };
        using (var game = TestGame.At(SceneNames.Arcade, options))
        {
            game.Click("Play");
            game.Click("pause");
            game.Seconds(0.5);
            Assert.True(SoundController.instance.bgAudioSource.IsPaused);

            // A click at a slider's centre sets it to a half.
            Array.ForEach(["Music", "Effects", "Voices"], game.Click);
            // Nobody has resumed the game; using the sliders has set the music going again.
            Assert.True(SoundController.instance.bgAudioSource.IsPlaying);
        }

        using (TestGame.AtMenu(options))
        {
            var sounds = SoundController.instance;
            // All three sliders stand at a half, but the last source plays at 0.25, so its volume
            // is not simply its slider's value.
            Assert.Equal([0.5f, 0.5f, 0.25f], sounds.Node.AllBelow<AudioSource>().Select(source => MathF.Round(source.Volume, 2)));
            Assert.Equal(("home", true), (sounds.bgAudioSource.Clip?.Name, sounds.bgAudioSource.IsPlaying));
        }
    }

    [Fact]
    public void AMessageClosesByItsButtonOrAfterRealSecondsAndAConfirmOnlyActsOnConfirm()
    {
        using var game = TestGame.At(SceneNames.Arcade);
        UIController.instance.ShowMsgDialog("Timed", 2);
        game.Seconds(1);
        Time.Scale = 0;
        // 1.9 of the 2 seconds have passed here, the last 0.9 with game time stopped; the next
        // step makes it 2.1.
        game.Seconds(0.9);
        Assert.True(game.Shows("Timed") && !game.CanClick("OK") && !game.CanClick("Play"));
        game.Seconds(0.2);
        Assert.False(game.Shows("Timed"));

        // A time of 0 means no time limit, so the message is still there after five seconds.
        UIController.instance.ShowMsgDialog("Waiting", 0);
        game.Seconds(5);
        game.Click("OK");

        var confirmed = 0;
        foreach (var answer in (string[])["Cancel", "Confirm"])
        {
            UIController.instance.ShowConfirmDialog(null, "Sure?", "Really?", () => confirmed++);
            game.Click(answer);
        }
        Assert.Equal(1, confirmed);
        Assert.True(game.CanClick("Play"));
    }
}
