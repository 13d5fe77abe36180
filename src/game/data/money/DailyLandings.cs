namespace Backspin;

/// <summary>
/// Books the daily balls that come down. A landing that the save refuses is owed, and noted beside the save as well, so that one
/// still owed when the game closes or dies is booked at the next start. That is the device's own record rather than the server's
/// record of the day's shots: it needs no answer from a server that may be out of reach then, and it holds a ball whose report
/// never reached the server, which has landed all the same.
/// </summary>
public static class DailyLandings
{
    private static DBController Db => DBController.instance;

    /// <summary>Books the ball now, or as soon as the save takes it, in this run or the next.</summary>
    public static void Land(LandedDailyBall ball)
    {
        var (isSaved, isNoted) = (false, false);
        Db.AtomicallyOrLater(() =>
        {
            if (!isNoted || DataDailyShots.getInstance().MarkBooked(ball.Key))
            {
                Book(ball);
            }
            Db.AfterCommit(() =>
            {
                isSaved = true;
                if (isNoted)
                {
                    DailyLandingNotes.Forget([ball.Key]);
                }
                BookingController.Existing?.ReportBookingSoon();
            });
        });
        isNoted = !isSaved && DailyLandingNotes.Keep(ball);
    }

    /// <summary>
    /// At start, before the balls still in the air are lost: books each noted ball that the save does not hold yet, and keeps the
    /// prizes to tell the player of.
    /// </summary>
    public static void BookNoted()
    {
        var noted = DailyLandingNotes.Read();
        var shots = DataDailyShots.getInstance();
        shots.ForgetMarksBut([.. noted.Select(ball => ball.Key)]);
        var booked = noted.Where(ball => shots.MarkBooked(ball.Key)).ToList();
        booked.ForEach(Book);
        Db.AfterCommit(() =>
        {
            DailyLandingNotes.Forget([.. noted.Select(ball => ball.Key)]);
            World.State<News>().Prizes.AddRange(booked.Where(ball => ball.IsPaid));
        });
    }

    /// <summary>Tells the player of the prizes booked at start, once.</summary>
    public static void TellOfPrizes()
    {
        var prizes = World.State<News>().Prizes;
        if (prizes.Count == 0 || UIController.Existing is not { } dialogs)
        {
            return;
        }
        var lines = string.Join("\n", prizes.Select(ball =>
            $"Your {ball.GameName} ball came down after the game had closed: its {ball.Gems} gems are yours."));
        prizes.Clear();
        dialogs.ShowMsgDialog(lines, 0);
    }

    private static void Book(LandedDailyBall ball)
    {
        for (var i = 0; i < ball.GoalCount; i++)
        {
            DataAchieve.getInstance().Post(ball.Goals, 1);
        }
        var player = DataPlayer.getInstance();
        if (ball.IsPaid)
        {
            player.AddGem(ball.Gems, ball.Event, ball.Note, ball.At);
        }
        else
        {
            DataBooking.getInstance().Add(ball.Event, MoneyType.GEM, 0, player.getNumGem(), at: ball.At);
        }
        DataDailyShots.getInstance().Land(ball.FlyingId);
    }

    private sealed class News
    {
        public List<LandedDailyBall> Prizes { get; } = [];
    }
}
