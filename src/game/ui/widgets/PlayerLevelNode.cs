namespace Backspin;

/// <summary>Shows the player's level, and again whenever an <see cref="ExpBar"/> passes one.</summary>
public sealed class PlayerLevelNode : Component
{
    public required Text levelText { get; init; }

    public void Broadcast_LevelUp()
    {
        Log.Info(nameof(Broadcast_LevelUp));
        Refresh();
    }

    protected override void OnStart() => Refresh();

    private void Refresh() => levelText.Content = $"{DataPlayer.getInstance().Level}";
}
