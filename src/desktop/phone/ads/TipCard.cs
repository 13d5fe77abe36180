/*
 * Shows one tip as a full-screen ad and reports its course to the ad's owner. Show builds the
 * canvas, reports Opening and starts a countdown that drives the bar and the label through
 * ShowProgress. When the time is up, a button takes the countdown's place and a rewarded ad
 * reports its reward. Both the corner button and that button end in Close, which reports Closed.
 */
namespace Backspin.Desktop;

/// <summary>A full-screen ad with a countdown. It can be closed at any time, but a reward is only earned by waiting.</summary>
internal static class TipCard
{
    public static void Show(Tip tip, bool isRewarded, Action<AdReport> report)
    {
        // Kept in a local because the countdown is animated on it and Close destroys it.
        var canvas = Ui.Canvas("Ad", Layers.FullScreenAd, exclusive: true);
        PhoneServices.Overlay(canvas.With(
            Ui.Plate(0, 0, Theme.Raised, 0).Set(plate => (plate.Shading, plate.BlocksPointer) = (0.7f, true)).Stretched(),
            Ui.Picture("Sprites/effects/rays", 1150).Set(rays => rays.Color = Theme.Sky.WithAlpha(0.22f)).Spinning(40),
            Ui.Panel(720, 540).PopsIn().With(
                Ui.Label("COACH'S TIP", Theme.Caption, 300, Theme.Gold).Pinned(Anchor.Top, 0, -32),
                Ui.IconButton("close", Close, size: 48).Named("Close ad").Pinned(Anchor.TopRight, -20, -20),
                Ui.Picture("Sprites/ui/" + tip.Picture, 180).At(0, 108).Breathing(),
                Ui.Label(tip.Title, Theme.Title, 620).At(0, -22),
                Ui.Label(tip.Text, Theme.Body, 640, Theme.Muted).At(0, -70),
                Ui.Area(420, 70).At(0, -178).As(out var countdown).With(
                    Ui.Label("", Theme.Strong, 420).Pinned(Anchor.Top).As(out var secondsLeft),
                    Ui.Bar(420, 16, Theme.Gold, out var bar).Pinned(Anchor.Bottom, 0, 8)),
                Ui.Button(isRewarded ? "Collect reward" : "Continue", Close, width: 320).At(0, -178).PopsIn().Hidden().As(out var done))));
        report(new AdReport(AdEvent.Opening));

        var seconds = isRewarded ? TipAds.RewardedSeconds : TipAds.InterstitialSeconds;
        // Fills the label, which is built empty, and the bar before the animation's first step.
        ShowProgress(0);
        canvas.Animate().InRealTime().Over(seconds, ShowProgress, Ease.Linear).Then(() =>
        {
            // Both sit at the same spot, so one has to go as the other appears.
            countdown.Hide();
            done.Show();
            if (isRewarded)
            {
                // Only the end of the full countdown leads here, so a card closed early reports
                // Closed with no reward.
                report(new AdReport(AdEvent.UserEarnedReward, Reward: new AdReward("tip", 1)));
            }
        });

        void ShowProgress(float progress)
        {
            bar.Fill = progress;
            // Rounds up, so 0 shows only at the very end: a rewarded card at half time has 2.5
            // seconds left and shows 3. The destination is looked up on each step, so it follows a
            // change of scene or game state.
            secondsLeft.Content = (isRewarded ? "Your reward in " : $"Back to {WhereItGoes()} in ") + MathF.Ceiling(seconds * (1 - progress));
        }

        // A card comes between games: after one has ended, as the next begins, or on the way to the menu.
        static string WhereItGoes() => GameFrame.Current switch
        {
            _ when Scene.Name == SceneNames.Menu => "the menu",
            GameController { gameState: GameController.State.Complete } => "the results",
            GameVsController match when match.isGameOver() => "the results",
            _ => "the game",
        };

        void Close()
        {
            canvas.Destroy();
            report(new AdReport(AdEvent.Closed));
        }
    }
}
