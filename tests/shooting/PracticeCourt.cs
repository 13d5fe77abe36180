namespace Backspin.Tests;

/// <summary>A court with a shooter and no game frame, on which a test places balls where it likes.</summary>
public sealed class PracticeCourt : IDisposable
{
    public PracticeCourt()
    {
        Scene.Register("Practice", () =>
        {
            Scene.Add(Court.Build(out var pole));
            Shooter = Scene.Add(Court.Shooter(pole));
            Scene.Add(Court.Camera(AdaptiveCamera.Mode.Off));
        });
        Game.Load("Practice");
        Time.Scale = HRLGameConfig.gameTimeScale;
        Ball.OnGoal += result => Results.Add((true, result));
        Ball.OnFail += result => Results.Add((false, result));
    }

    public TestGame Game { get; } = TestGame.AtMenu();

    public Shooter Shooter { get; private set; } = null!;

    public List<(bool Goal, BallResultData Data)> Results { get; } = [];

    /// <summary>Takes the last ball off the court and places a new one.</summary>
    public Ball Place(Vector3 position)
    {
        Shooter.currentBall?.Hidden().ResetBall();
        Results.Clear();
        Shooter.newBallPosition = position;
        Shooter.spawnBall();
        Game.Frames();
        return Shooter.currentBall!;
    }

    public Ball Launch(Vector3 position, Vector3 force)
    {
        var ball = Place(position);
        Shooter.setThrowForce(force);
        Shooter.throwBall();
        return ball;
    }

    public (bool Goal, BallResultData Data) Play(Vector3 position, Vector3 force)
    {
        Launch(position, force);
        Game.Until(() => Results.Count > 0, 60);
        return Results[0];
    }

    public void Dispose() => Game.Dispose();
}
