namespace Backspin;

/// <summary>Shows an item exactly while something holds. It goes on another node, since a hidden one would never look again.</summary>
internal sealed class ShowWhile(ISceneItem item, Func<bool> condition) : Component
{
    protected override void OnLateFrame() => item.Show(condition());
}
