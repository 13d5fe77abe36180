namespace Backspin;

/// <summary>One cosmetic in the store. It keeps no state of its own: every refresh reads the player's data afresh.</summary>
public abstract class StoreCell : BusListener
{
    public required Graphic inuseImage { get; init; }

    /// <summary>The highlight frame.</summary>
    public required Graphic selectImage { get; init; }

    public bool isInUsing { get; private set; }

    public bool isSelected { get; private set; }

    protected abstract DressType Kind { get; }

    /// <summary>The level code that the item is equipped for; 0 for all.</summary>
    protected virtual int UseLevel => 0;

    /// <summary>Whether the player has come far enough in the career for it.</summary>
    protected virtual bool IsAvailable => true;

    protected abstract bool IsOwned { get; }

    protected bool IsUsable => IsAvailable && IsOwned;

    protected virtual string SelectEvent => NotificationCenter.SHOP_SELECT;

    /// <summary>What invites the player to equip the item.</summary>
    protected abstract ISceneItem UseMark { get; }

    protected bool IsEquipped => DataDressUse.getInstance().getDress(Kind, UseLevel) == GetId();

    public abstract int GetId();

    public abstract void UpdateStatus();

    /// <summary>A touch on the cell.</summary>
    public virtual void Select() => Post(SelectEvent, new() { { "id", GetId() } });

    /// <summary>A touch on any part of the cell is a touch on the cell.</summary>
    public void OnClick(Node touched) => Select();

    public void SetSelect(bool selected)
    {
        isSelected = selected;
        selectImage.Show(selected);
    }

    public void Use()
    {
        SoundController.instance.playButton();
        if (IsOwned && !IsEquipped)
        {
            DataDressUse.getInstance().Use(Kind, UseLevel, GetId());
            AnnounceUse();
        }
    }

    protected static string LockText(int level) => $"Pass Level {level} to Unlock";

    protected virtual void AnnounceUse() => Post(NotificationCenter.SHOP_USE, new() { { "type", (int)Kind }, { "id", GetId() } });

    protected void SetInUse(bool inUse)
    {
        isInUsing = inUse;
        inuseImage.Show(inUse);
        UseMark.Show(IsUsable && !inUse);
    }

    protected void NotifySelect(GenericDictionary? param) => SetSelect(param!.GetValue<int>("id") == GetId());

    protected void NotifyGemChange(GenericDictionary? param) => UpdateStatus();

    protected void NotifyBuy(GenericDictionary? param) => UpdateStatus();

    protected virtual void NotifyUse(GenericDictionary? param) => UpdateStatus();

    protected override void OnEnable() => UpdateStatus();

    protected override void OnStart() => SetSelect(false);
}
