/*
 * Asks the player for a star rating in a modal dialog and hands the answer to the caller's
 * callback. Show decides whether the dialog may open, from the stored date of the next ask and
 * from who asked. Build makes the dialog, and its local functions share the star count: Choose
 * sets it, and Answer closes the dialog, stores the next date, thanks a happy player and reports
 * last.
 */
namespace Backspin.Desktop;

/// <summary>Asks for stars. "Later" keeps it away for a few days; a rating or "Never" for good.</summary>
internal sealed class RatePrompt : IRatePrompt
{
    private const string NextAskKey = "rate_next_ask";
    private const int DaysOfLater = 3;
    private const int MostStars = 5, FewestStarsOfPraise = 4;

    private UiNode? dialog;

    public void Show(Action<RateAction, int> onAnswer, bool playerAsked)
    {
        // A player who asks gets past this date, even the one that "Never" stores.
        var isSnoozed = DateText.Read(Prefs.GetString(NextAskKey)) > Time.LocalNow;
        // While a dialog is open, a further call does nothing and its callback is not kept.
        if (dialog.Alive() is null && (playerAsked || !isSnoozed))
        {
            dialog = Scene.Add(Build(onAnswer));
        }
    }

    private UiNode Build(Action<RateAction, int> onAnswer)
    {
        // Stays 0 until a star is picked, so "Never" and "Later" can report 0, while "Rate" stays
        // disabled until then.
        var chosen = 0;
        Image[] stars = [.. Enumerable.Range(0, MostStars).Select(_ => Ui.Picture("Sprites/ui/star_empty", 76))];
        var rate = Ui.Button("Rate", () => Answer(RateAction.RATE), width: 180).Set(button => button.Interactable = false);
        return Ui.Canvas("Rate prompt", Layers.Dialogs).With(Ui.Modal($"Enjoying {BackspinGame.Title}?", 660, 372, null,
            Ui.Label("Pick your stars.", Theme.Body, 560, Theme.Muted).At(0, 84),
            Ui.Row(14, stars.Select((star, i) => star.Clickable($"Star {i + 1}", () => Choose(i + 1)))).At(0, 8),
            Ui.Row(18,
                Ui.Button("Never", () => Answer(RateAction.NEVER), Theme.Raised, 180),
                Ui.Button("Later", () => Answer(RateAction.LATER), Theme.Raised, 180),
                rate).Pinned(Anchor.Bottom, 0, 36)));

        void Choose(int count)
        {
            (chosen, rate.Interactable) = (count, true);
            // Repaints the whole row, so a choice can also be lowered: 3 lights indexes 0 to 2 and
            // empties 3 and 4.
            foreach (var (i, star) in stars.Index())
            {
                star.Sprite = Ui.Sprite(i < count ? "Sprites/ui/star" : "Sprites/ui/star_empty");
            }
        }

        void Answer(RateAction action)
        {
            dialog?.Destroy();
            Prefs.SetString(NextAskKey,
                DateText.Write(action == RateAction.LATER ? Time.LocalNow.AddDays(DaysOfLater) : DateTime.MaxValue));
            if (action == RateAction.RATE && chosen >= FewestStarsOfPraise)
            {
                Thank();
            }
            onAnswer(action, chosen);
        }
    }

    private static void Thank()
    {
        Toast.Show("heart", "Thank you!", "See you on the court.");
        if (GameSettings.Current.StorePageUrl is { Length: > 0 } storePage)
        {
            World.Require<IDevice>().OpenUrl(storePage);
        }
    }
}
