/*
 * Lets the player choose a ranking's mode. Choose changes nothing on the tab itself: it posts the
 * choice, and the enabled tabs of that choice, the sender included, compare the posted code with
 * their own to light up or go grey. The subclasses name the event and the picture and title for a
 * code.
 */
namespace Backspin;

/// <summary>A mode's tab: grey and wordless until it is chosen.</summary>
public abstract class RankModeTab(RankChoice choice) : BusListener
{
    private static readonly Color Unchosen = new(0.5f, 0.5f, 0.5f);

    private int _level;

    public required Graphic button { get; init; }

    public required Image icon { get; init; }

    public required Text title { get; init; }

    /// <summary>
    /// Must run before the tab is chosen or hears a choice, since both use the code kept here.
    /// </summary>
    public void InitLevel(int l)
    {
        _level = l;
        var (sprite, name) = Describe(l);
        icon.Sprite = Assets.Sprite("Sprites/ui/" + sprite);
        title.Content = name.ToUpperInvariant();
        Node.Name = name + " ranking";
    }

    public void Choose() => choice.Post(_level);

    protected abstract (string Sprite, string Name) Describe(int code);

    protected override void OnEnable() => HearUntilDisabled(choice.Event, param =>
    {
        button.Color = choice.In(param) == _level ? Color.White : Unchosen;
        title.Show(choice.In(param) == _level);
    });
}

public sealed class RankLevelTab() : RankModeTab(RankChoice.Level)
{
    protected override (string, string) Describe(int code) => ($"{code}", HRLGameConfig.singleLevelName(code));
}

public sealed class RankVsMode() : RankModeTab(RankChoice.VsMode)
{
    /// <summary>
    /// The versus name serves as both sprite name and title, so renaming a mode also changes the
    /// sprite it looks for.
    /// </summary>
    protected override (string, string) Describe(int code) => (HRLGameConfig.vsName(code), HRLGameConfig.vsName(code));
}
