/*
 * Handles one tab of the decor picker: a click goes to PoleDecors, and the tab lights up only when
 * the announced mode matches its type.
 */
namespace Backspin;

public sealed class PoleDecorTab : DecorListener
{
    private bool isSelected;

    public required PoleDressType decorType { get; init; }

    /// <summary>The selection mark.</summary>
    public required Node selected { get; init; }

    public required Text title { get; init; }

    public void OnClick()
    {
        PoleDecors.instance!.ClickDecorTab(decorType);
        SoundController.instance.playButton();
    }

    protected override void OnStart()
    {
        Refresh();
        HearUntilDestroyed(NotificationCenter.POLE_CHOOSE_DECOR, OnChooseDecor);
        // Listens until destroyed, because a decal tab hidden for one pole must still hear the
        // selection that shows it again.
        HearUntilDestroyed(NotificationCenter.POLE_SELECT, _ => this.Show(decorType != PoleDressType.DECAL || DecalPositions.Length > 0));
    }

    private void Refresh()
    {
        selected.Show(isSelected);
        title.Enabled = isSelected;
    }

    private void OnChooseDecor(GenericDictionary? param)
    {
        isSelected = TypeIn(param) == decorType;
        Refresh();
    }
}
