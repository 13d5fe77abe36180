/*
 * Registers the levels panel as a singleton on waking, for access through s_instance; closing
 * merely hides it.
 */
namespace Backspin;

/// <summary>The menu's levels panel.</summary>
public sealed class LevelsLayerManager : Component
{
    public static LevelsLayerManager? s_instance => Singleton<LevelsLayerManager>.Value;

    public void Close() => this.Hide();

    protected override void OnWake() => Singleton<LevelsLayerManager>.Value = this;
}
