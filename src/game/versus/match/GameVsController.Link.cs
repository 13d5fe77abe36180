namespace Backspin;

// The match clock follows the server's. Without a link it stands still, and the time missed is played out afterwards.
public sealed partial class GameVsController
{
    private const double LongestDrift = 1;
    private const double ShortestCatchUp = 2;

    /// <summary>The sync requests and the final report, which the match cannot end without.</summary>
    private readonly List<Redelivery> mustArrive = [];
    private bool isSync = true;
    private int unSyncIdx;
    private int SyncIdxReq;
    private double gameTime;

    /// <summary>The match clock lags that many seconds behind the server.</summary>
    public event Action<double>? OnSimulateTimeSpan;

    public ConnErrPanel connPanel { get; set; } = null!;

    /// <summary>In step with the server.</summary>
    public bool IsConnected => isSync;

    /// <summary>In seconds of the server's clock.</summary>
    public double GameTime => gameTime;

    public void OnResync()
    {
        Log.Info("GameVsController.OnResync");
        isSync = true;
    }

    /// <summary>Sends a request whose answer the match needs: one that goes down with its connection is sent again on the next.</summary>
    public void SendUntilAnswered(Func<ulong> send) => mustArrive.Add(new Redelivery(send));

    /// <summary>The server no longer knows this match.</summary>
    public void LostConnect()
    {
        Log.Info("GameVsController.LostConnect");
        gameState = State.ForceQuit;
        connPanel.LostConnection();
    }

    private void WatchLink()
    {
        var isUp = VsController.IsLinkUp;
        if (!isUp && isSync)
        {
            (Time.Scale, isSync) = (0, false);
            unSyncIdx++;
            Log.Info("GameVsController isSync false");
        }
        else if (isUp)
        {
            mustArrive.ForEach(request => request.ResendIfLost());
            if (!isSync && SyncIdxReq < unSyncIdx)
            {
                (Time.Scale, SyncIdxReq) = (HRLGameConfig.gameTimeScale, unSyncIdx);
                SendUntilAnswered(VsController.instance.SyncReq);
            }
        }
    }

    private void AdvanceClock()
    {
        gameTime += Time.RealDelta;
        var gap = TimeManager.instance.Timestamp - gameTime;
        if (gap >= ShortestCatchUp)
        {
            OnSimulateTimeSpan?.Invoke(gap);
        }
        if (Math.Abs(gap) > LongestDrift)
        {
            gameTime = TimeManager.instance.Timestamp;
        }
    }
}
