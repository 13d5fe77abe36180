namespace Backspin;

/// <summary>Makes the grab volume glow for as long as the ball can be caught, and turn green while it is held.</summary>
internal sealed class GrabHalo(SpriteRenderer glow) : Component
{
    protected override void OnLateFrame()
    {
        var dunker = GameFrame.Current?.Dunker;
        glow.Node.Position = dunker?.currentBall is null ? Node.Position : dunker.ballRigidbody.SmoothPosition;
        glow.Color = dunker switch
        {
            { _dunkState: Dunker.DunkState.TOUCH } => Theme.Green,
            { _dunkState: Dunker.DunkState.INIT, isBallThrown: true, currentBall: { thrown: true, collision: false } } => Color.White,
            _ => Color.Clear,
        };
    }
}
