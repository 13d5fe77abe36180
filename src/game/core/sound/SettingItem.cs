namespace Backspin;

/// <summary>A row of a settings panel, with a slider or an on/off switch.</summary>
public sealed class SettingItem : Component
{
    public Slider? slider { get; init; }

    public Button? onOff { get; init; }

    public Node? imgOn { get; init; }

    public Node? imgOff { get; init; }

    public void setValue(float v) => slider?.Value = v;

    public void setOn(bool on)
    {
        imgOn?.SetActive(on);
        imgOff?.SetActive(!on);
    }
}
