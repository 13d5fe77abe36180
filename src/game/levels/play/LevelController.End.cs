/*
 * Decides how a level closes, either when the scoring code asks after a spent ball or when the
 * player quits. EndIfShould waits until the stock is empty and no ball is in the air, then goes to
 * Success or Fail. Fail offers a revive while some are left and otherwise goes on to FailLast.
 * Success and FailLast both finish through GameEnd, which completes the frame.
 */
namespace Backspin;

// Winning, failing, reviving and leaving.
public sealed partial class LevelController
{
    public const int ReviveBalls = 3;
    public const int ReviveMs = 14000;

    private const int Revives = 3;
    private const int ExpPerStar = 100;
    private const int ExpPerStarAgain = 10;
    private const float WinCaptionSeconds = 2;

    public required Node reviveTextBall { get; init; }

    public required Node reviveTextTime { get; init; }

    public PanelLevelComplete winPanel { get; set; } = null!;

    public Node failPanel { get; set; } = null!;

    protected override string AdTag => "level";

    protected override BookingEventType ReviveEvent => BookingEventType.REVIVE_LEVEL;

    public override void PressGiveupButton()
    {
        revivePanel.Hide();
        FailLast();
    }

    public void GameEndEarly() => quitEarly();

    public void NextLevel()
    {
        Frame.TryShowInterstitial(GameFrame.MinSessionForAd);
        if (_level == HRLGameConfig.instance.NumLevels())
        {
            loadMenu();
            return;
        }
        // Set before the reload, since OnWake reads the level to play from here.
        ProfileController.instance.lastPlayedLevel = _level + 1;
        Scene.Reload();
    }

    public void Restart() => Frame.Restart();

    public void loadMenu() => Frame.quit();

    protected override void OnRevive()
    {
        Grant(ReviveBalls, ReviveMs);
        NextBall(_lastBallGoal);
    }

    /// <summary>
    /// A level already passed counts as won even when left early; otherwise it fails at once, with
    /// no revive offered.
    /// </summary>
    private void quitEarly()
    {
        Frame.togglePause();
        Frame.pausePanel?.Hide();
        if (isPass())
        {
            Success();
        }
        else
        {
            FailLast();
        }
    }

    /// <summary>A level goes on after it is passed, until nothing is left and the last ball has landed.</summary>
    private bool EndIfShould()
    {
        // With 0 balls left and 1 in the air the level goes on, as that throw may still score.
        if (_numBallInAir > 0 || (isTimeLimit() ? _currentTimeCdMs : _currentBallsCount) > 0)
        {
            return false;
        }
        if (isPass())
        {
            Success();
        }
        else
        {
            Fail();
        }
        return true;
    }

    private void Success()
    {
        // Worked out before GameEnd, which hands on the call that records the pass. Three stars
        // give 300 on a first pass, 30 on a repeat.
        Frame.expAdd = _star * (DataLevels.getInstance().hasPassedLevel(_level) ? ExpPerStarAgain : ExpPerStar);
        GameEnd(suc: true);
        Hud.winHint.Show();
        SoundController.instance.PlaySoundByName("cheerup");
        After(Wait.Seconds(WinCaptionSeconds * Time.Scale), ShowWinPanel);
    }

    private void ShowWinPanel()
    {
        Hud.winHint.Hide();
        winPanel.Node.Show();
        winPanel.Show(_score, _star);
    }

    private void Fail()
    {
        // DoRevive raises this count, so 0, 1 and 2 bring an offer and 3 makes the failure final.
        if (Frame.reviveNum >= Revives)
        {
            FailLast();
            return;
        }
        OfferRevive(Revives);
        Frame.gameState = GameController.State.Paused;
    }

    private void FailLast()
    {
        GameEnd(suc: false);
        SoundController.instance.playGameOver();
        failPanel.Show();
    }

    private void GameEnd(bool suc)
    {
        Frame.Complete(suc ? _star : 0, suc ? () => DataLevels.getInstance().Pass(_level, _score, _star) : null);
        SoundController.instance.PauseMusic();
    }
}
