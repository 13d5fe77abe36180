namespace Backspin;

// Play ends here, but the server judges the match and moves the coins.
public sealed partial class GameVsController
{
    /// <summary>The game time that the player is kept waiting for the result before being let out.</summary>
    private const float ResultPatience = 10;

    private bool isSettled;

    public event Action? OnQuitEarly;

    /// <summary>Asks what experience the match has earned.</summary>
    public event Func<int>? OnCalExp;

    /// <summary>Shown from the last round until the result comes.</summary>
    public PauseVsPanel waitPanel { get; set; } = null!;

    public Node? winParticle { get; set; }

    public void GameOver()
    {
        Log.Info("GameVsController.GameOver");
        (isPlaying, gameState) = (false, State.Complete);
    }

    /// <summary>The match has been played out.</summary>
    public void AwaitResult()
    {
        ClearScreen();
        waitPanel.Show();
        OfferWayOut(waitPanel);
    }

    public void quitEarly()
    {
        if (isGameOver())
        {
            return;
        }
        OnQuitEarly?.Invoke();
        SoundController.instance.playButton();
        pausePanel!.Broadcast("Freeze");
        OfferWayOut(pausePanel.Get<PauseVsPanel>());
    }

    public void ForceQuit()
    {
        Time.Scale = HRLGameConfig.gameTimeScale;
        Scene.Load(SceneNames.Menu);
    }

    public void OnResultRespReceive(int win, int coin)
    {
        if (!isSettled)
        {
            isSettled = true;
            ClearScreen();
            Complete(win, coin);
        }
    }

    private void Complete(int win, int coin)
    {
        TryClosingInterstitial();
        var exp = OnCalExp?.Invoke() ?? 0;

        // The server has settled the match: a save that refuses the experience must not keep its result away.
        if (!DBController.instance.TryAtomically(() => DataPlayer.getInstance().AddExp(exp, "")))
        {
            exp = 0;
        }
        completePanel?.Get<PanelVsComplete>().InitWith(win, coin, exp);
        completePanel?.Show();
        if (win > 0)
        {
            winParticle?.Show();
            SoundController.instance.PlaySoundByName("cheerup");
        }
        else if (win < 0)
        {
            SoundController.instance.playGameOver();
        }
        AdController.instance.ShowBanner();
    }

    private void ClearScreen()
    {
        opNode.Hide();
        pausePanel?.Hide();
        shopPanel?.Hide();
        waitPanel.Hide();
    }

    private void OfferWayOut(PauseVsPanel panel) => this.Animate().Wait(ResultPatience).Then(panel.ShowQuitButton);
}
