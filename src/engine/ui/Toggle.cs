namespace Backspin.Engine;

public sealed class Toggle : Control
{
    /// <summary>Raised whenever <see cref="IsOn"/> changes, by a click or by code.</summary>
    public event Action<bool>? Changed;

    /// <summary>Shown while the toggle is on.</summary>
    public Node? Mark { get; init; }

    /// <summary>Shown while it is off.</summary>
    public Node? OffMark { get; init; }

    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Members.Remove(this);
            field = value;
            value?.Members.Add(this);
        }
    }

    public bool IsOn
    {
        get;
        set
        {
            if (field == value)
            {
                return;
            }
            field = value;
            ShowMarks();
            if (value)
            {
                Group?.SwitchOffAllBut(this);
            }
            Changed?.Invoke(value);
        }
    }

    protected internal override void OnWake() => ShowMarks();

    protected internal override void OnDestroy() => Group = null;

    protected internal override void OnClick() => IsOn = Group is not null || !IsOn;

    private void ShowMarks()
    {
        Mark?.SetActive(IsOn);
        OffMark?.SetActive(!IsOn);
    }
}

/// <summary>Toggles of which at most one is on.</summary>
public sealed class ToggleGroup : Component
{
    internal List<Toggle> Members { get; } = [];

    internal void SwitchOffAllBut(Toggle chosen)
    {
        foreach (var other in Members.FindAll(member => member != chosen))
        {
            other.IsOn = false;
        }
    }
}
