/*
 * Moves a glow to the launcher's current ball in each late frame and colours it with the tint
 * function given to Build, as long as that ball is running and has neither scored nor failed.
 */
namespace Backspin;

/// <summary>A glow that follows the player's current ball.</summary>
internal sealed class BallHalo(SpriteRenderer glow, Func<Ball, Color> tint) : Component
{
    public static Node Build(float size, Func<Ball, Color> tint)
    {
        var glow = new SpriteRenderer { Sprite = Ui.Sprite("Sprites/effects/glow"), Height = size, FacesCamera = true };
        return new Node("Halo").With(glow, new BallHalo(glow, tint));
    }

    protected override void OnLateFrame()
    {
        // Cleared first, so that without such a ball the glow is invisible wherever it was left.
        glow.Color = Color.Clear;
        if (GameFrame.Current?.Launcher is { currentBall: { IsRunning: true, goaled: false, failed: false } ball } launcher)
        {
            (Node.Position, glow.Color) = (launcher.ballRigidbody.SmoothPosition, tint(ball));
        }
    }
}
