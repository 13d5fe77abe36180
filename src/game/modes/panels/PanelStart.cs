namespace Backspin;

/// <summary>The panel that explains a mode: before play with a start button, and from the pause panel with a resume button.</summary>
public sealed class PanelStart : Component
{
    public required Node startBtn { get; init; }

    public required Node resumeBtn { get; init; }

    /// <summary>The do-not-show-again box, in modes that have one.</summary>
    public Node? toggleNode { get; init; }

    public void StartPlay() => GameController.instance!.StartPlay();

    public void Resume()
    {
        GameController.instance!.togglePause();
        this.Hide();
    }

    public void ShowWhenPause()
    {
        startBtn.Hide();
        toggleNode?.Hide();
        resumeBtn.Show();
    }

    protected override void OnWake()
    {
        startBtn.Show();
        resumeBtn.Hide();
    }
}
