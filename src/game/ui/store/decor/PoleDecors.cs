/*
 * Holds the decor mode and posts POLE_CHOOSE_DECOR whenever SelectDecor sets it, even to the same
 * value. A tab click also saves the mode in the preferences, while the changes made on start and
 * on selecting a pole go straight to SelectDecor.
 */
namespace Backspin;

/// <summary>Holds whether paint or decals are being chosen, and announces it.</summary>
public sealed class PoleDecors : DecorListener
{
    private PoleDressType selectedDecorType;

    public static PoleDecors? instance => Singleton<PoleDecors>.Value;

    public PoleDressType SelectedDecorType => selectedDecorType;

    public void SelectDecor(PoleDressType type)
    {
        selectedDecorType = type;
        Post(NotificationCenter.POLE_CHOOSE_DECOR, new() { { "type", (int)type } });
    }

    public void ClickDecorTab(PoleDressType type)
    {
        Prefs.SetInt(HRLGameConfig.PREF_POLE_DECOR, (int)type);
        SelectDecor(type);
    }

    public void ChooseColorIfAbsent()
    {
        // Decal mode would have nothing to list on a pole without decal positions; other modes
        // stay as they are.
        if (selectedDecorType == PoleDressType.DECAL && DecalPositions.Length == 0)
        {
            SelectDecor(PoleDressType.COLOR);
        }
    }

    protected override void OnEnable() => HearUntilDestroyed(NotificationCenter.POLE_SELECT, OnSelectPole);

    protected override void OnStart()
    {
        Singleton<PoleDecors>.Value = this;
        SelectDecor(PoleDressType.COLOR);
    }

    private void OnSelectPole(GenericDictionary? param)
    {
        if (IsPoleOwned)
        {
            ChooseColorIfAbsent();
        }
        else
        {
            // NONE is not DECAL, so PoleDecalGroups hides its lists for a pole that is not owned.
            SelectDecor(PoleDressType.NONE);
        }
    }
}
