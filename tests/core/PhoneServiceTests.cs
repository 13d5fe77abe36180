/*
 * Tests what the game asks of the device and of the services around it: reminders, the server's
 * clock, the rating prompt, the analytics file and opening web pages. Each test starts a game of
 * its own and moves time by hand, through the game's frames or by advancing its clock. The answers
 * are read from what the game shows, the events it logged and the addresses it opened.
 */
using Backspin.Desktop;

namespace Backspin.Tests;

public sealed class PhoneServiceTests
{
    [Fact]
    public void Reminders_come_at_the_servers_midnights_one_batch_in_six_days_and_outlive_a_restart()
    {
        using var folder = new TempFolder();
        // The clock is part of the options, so both launches share it and the second begins where
        // the first one left off.
        var options = new TestGameOptions { DataFolder = folder.Path, Clock = TestWorld.NewClock() };
        string deviceId;
        using (TestGame.AtMenu(options))
        {
            deviceId = World.Require<IDevice>().UniqueId;
            // The server is two hours behind the local clock, so its midnight is 02:00 here, which
            // is the hour of the fire times below.
            var serverNow = Time.LocalNow.AddHours(-2);
            // A stored time that cannot be parsed must not block the batch, so the call below
            // still returns true.
            Prefs.SetString(HRLGameConfig.PREF_LUCKY_NOTI_TIME, "unreadable");
            TimeManager.instance.SetDateTime(serverNow);
            Assert.True(GameNotificationsManager.instance.TrySendLuckyNotification());
            Assert.Equal(
                Enumerable.Range(11, 6).Select(day => new DateTime(2027, 3, day, 2, 0, 0)),
                ((ToastNotifications)World.Require<ILocalNotifications>()).Pending.TakeLast(6).Select(reminder => reminder.FireTime));
            // One second short of six days after the first batch, a second one is still refused.
            TimeManager.instance.SetDateTime(serverNow.AddDays(6).AddSeconds(-1));
            Assert.False(GameNotificationsManager.instance.TrySendLuckyNotification());
        }

        // This passes 02:00 on the 11th while no game is running, and that reminder is not shown
        // on the next start. The one for the 12th falls due while the game runs and does appear.
        options.Clock.Advance(TimeSpan.FromDays(1));
        using var game = TestGame.AtMenu(options);
        Assert.Equal(deviceId, World.Require<IDevice>().UniqueId);
        Assert.False(game.Shows("Lucky Shot Time"));
        game.Clock.Advance(TimeSpan.FromDays(1));
        game.Frames(2);
        Assert.True(game.Shows("Come to try your luck"));
        // Nothing is clicked, so the reminder has to go away by itself.
        game.Until(() => !game.Shows("Come to try your luck"));
    }

    [Fact]
    public void Both_readings_of_the_servers_clock_run_on_in_a_pause()
    {
        using var game = TestGame.AtMenu();
        var (clock, noon) = (TimeManager.instance, new DateTime(2027, 1, 1, 12, 0, 0));
        clock.SetDateTime(noon);
        var timestamp = clock.Timestamp;
        Time.Scale = 0;
        game.Seconds(5);
        Assert.Equal(5, (clock.getDateTime() - noon).TotalSeconds, 0.25);
        Assert.Equal(5, clock.Timestamp - timestamp, 1.0);
    }

    /// <summary>
    /// An error in each frame would add up over 3,600 or 8,640 frames. Taking a frame at 60 a
    /// second for 17 ms instead of 16.67 would gain about 1.2 s in the minute, far more than the 1
    /// ms allowed.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void The_servers_date_time_keeps_real_time_at_any_frame_rate(int framesPerSecond)
    {
        using var game = TestGame.AtMenu();
        game.FramesPerSecond = framesPerSecond;
        var (clock, noon, began) = (TimeManager.instance, new DateTime(2027, 1, 1, 12, 0, 0), game.Clock.GetUtcNow());
        clock.SetDateTime(noon);
        game.Seconds(60);
        // The comparison is with the time the game's clock really moved, as whole frames need not
        // add up to exactly 60 seconds.
        Assert.Equal(noon + (game.Clock.GetUtcNow() - began), clock.getDateTime(), TimeSpan.FromMilliseconds(1));
    }

    /// <summary>
    /// Both Rate rows log the same act and are told apart by the stars: three bring thanks, five
    /// open the store page. Later is the one answer after which the prompt comes back.
    /// </summary>
    [Theory]
    [InlineData("Rate", 3, "RATE", false)]
    [InlineData("Rate", 5, "RATE", false)]
    [InlineData("Later", 1, "LATER", true)]
    [InlineData("Never", 1, "NEVER", false)]
    public void The_rate_prompt_reports_and_remembers_its_answer(string button, int stars, string act, bool asksAgain)
    {
        using var game =
            TestGame.AtMenu(new TestGameOptions { Settings = new GameSettings { StorePageUrl = "https://example.org/store" } });
        DataPlayer.getInstance().isPromRate = false;
        Assert.False(Asks());
        DataPlayer.getInstance().isPromRate = true;
        Assert.True(Asks());
        game.Click($"Star {stars}");
        game.Click(button);

        Assert.Equal([$"rate_us act={act} star={stars}"], game.Events("rate_us"));
        Assert.Equal(stars == 3, game.Shows("Thank you for your feedback!"));
        Assert.Equal(stars == 5 ? 1 : 0, game.OpenedUrls.Count);
        // Even Later keeps the prompt away at first; thirty days on, it alone lets it return.
        Assert.False(Asks());
        game.Clock.Advance(TimeSpan.FromDays(30));
        Assert.Equal(asksAgain, Asks());

        // Asking is not a mere look: when the prompt is due, this opens it and leaves it open for
        // the clicks that follow. The frame in between lets it appear.
        bool Asks()
        {
            CommonUtil.ShowRatePopup(EventController.instance.RateUsCb);
            game.Frames();
            return game.Shows("Pick your stars");
        }
    }

    [Fact]
    public void A_full_analytics_file_makes_way_for_a_new_one()
    {
        using var game = TestGame.AtMenu();
        // Each space takes one byte, so the file stands exactly at its limit before the first
        // event is written.
        File.WriteAllText(Path.Combine(game.DataFolder, AnalyticsFile.FileName), new string(' ', AnalyticsFile.MostBytes));
        EventController.instance.openUI("shop");
        EventController.instance.openUI("achieve");
        EventController.instance.adInterLevelEnd(9904, 3);
        // The shop has an event name of its own, while other screens such as achieve are passed as
        // a value.
        Assert.Equal(["open_ui_shop", "open_ui ui=achieve", "ad_inter_level_end name=peri res=3"], game.Events());
    }

    [Fact]
    public void Only_web_addresses_are_opened()
    {
        using var game = new TestGame();
        // The first three must be passed over without an exception, or the loop would end before
        // it reached the web address.
        Array.ForEach(["", "/bin/sh", "file:///etc/passwd", "https://example.org/"], World.Require<IDevice>().OpenUrl);
        Assert.Equal([new Uri("https://example.org/")], game.OpenedUrls);
    }
}
