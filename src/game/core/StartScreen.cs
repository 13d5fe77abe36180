namespace Backspin;

/// <summary>Leads from launch to the menu once the game tables and the player's data are there, or says why they are not.</summary>
public sealed class StartScreen : Component
{
    public string levelName { get; init; } = SceneNames.Menu;

    /// <summary>What shows while all is well.</summary>
    public required Node Loading { get; init; }

    public required Node ErrorPanel { get; init; }

    public required Text ErrorText { get; init; }

    protected override void OnStart() => Run(WaitForData());

    private IEnumerable<Wait> WaitForData()
    {
        do
        {
            yield return Wait.RealSeconds(1);
            if ((HRLGameConfig.Existing?.LoadError ?? ProfileController.Existing?.LoadError) is { } error)
            {
                ErrorText.Content = error;
                Loading.Hide();
                ErrorPanel.Show();
            }
        }
        while (HRLGameConfig.Existing is not { FinishedLoad: true } || ProfileController.Existing is not { IsDataLoaded: true });
        Scene.Load(levelName);
    }
}
