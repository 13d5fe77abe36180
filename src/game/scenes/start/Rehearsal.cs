namespace Backspin;

/// <summary>
/// Has the menu's court drawn once behind the start screen. Models, textures and shaders are made when they are first
/// drawn, and this way that happens while the player is waiting anyway.
/// </summary>
internal sealed class Rehearsal : Component
{
    protected override void OnStart() => Run(Rehearse());

    private IEnumerable<Wait> Rehearse()
    {
        // The logo pops in first, or it would stutter.
        yield return Wait.RealSeconds(0.45f);
        yield return Wait.Until(() => ProfileController.Existing is { IsDataLoaded: true });
        Node.With(Court.Build(out _), MenuCourt.Ball(), new Node("Camera").At(MenuCourt.Viewpoint).With(new Camera()));
        yield return Wait.Frame;
        Node.Destroy();
    }
}
