namespace Backspin;

/// <summary>Stores the announced decor mode. The same mode twice hides its node for good, so that node must hold no control.</summary>
public sealed class PoleDecorTabs : DecorListener
{
    private PoleDressType selectedDecorType;

    protected override void OnStart() => HearUntilDestroyed(NotificationCenter.POLE_CHOOSE_DECOR, OnChooseDecor);

    private void OnChooseDecor(GenericDictionary? param)
    {
        if (TypeIn(param) == selectedDecorType)
        {
            selectedDecorType = PoleDressType.NONE;
            this.Hide();
        }
        else
        {
            selectedDecorType = TypeIn(param);
            Prefs.SetInt(HRLGameConfig.PREF_POLE_DECOR, (int)selectedDecorType);
        }
    }
}
