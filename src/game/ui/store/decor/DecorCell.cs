namespace Backspin;

/// <summary>One colour or one decal of the selected pole. A click always marks it, and equips it if it is owned.</summary>
public abstract class DecorCell : DecorListener
{
    public required Node selectedImage { get; init; }

    public required Node lockNode { get; init; }

    public bool isSelected { get; private set; }

    protected abstract int Id { get; }

    protected abstract bool IsOwned { get; }

    public void Refresh()
    {
        if (Preview is { } pole)
        {
            ShowPicture(pole);
            lockNode.Show(!IsOwned);
        }
        selectedImage.Show(isSelected);
    }

    public void OnClick()
    {
        if (!IsPoleOwned)
        {
            return;
        }
        SoundController.instance.playButton();
        if (IsOwned)
        {
            Equip();
        }
        else
        {
            Offer();
        }
        AnnounceChoice();
    }

    /// <summary>Whether an event is about the list that this cell is in.</summary>
    protected abstract bool IsForMyList(GenericDictionary? param);

    protected abstract void ShowPicture(Node pole);

    protected abstract void Equip();

    protected abstract void AnnounceChoice();

    /// <summary>What a click does while the item is not owned.</summary>
    protected virtual void Offer() { }

    protected void MarkIf(int chosenId)
    {
        isSelected = chosenId == Id;
        Refresh();
    }

    protected override void OnEnable()
    {
        Refresh();
        HearUntilDisabled(NotificationCenter.POLE_CHOOSE_DRESS_ITEM, OnChoose);
        HearUntilDisabled(NotificationCenter.POLE_UNLOCK_DRESS, OnUnlock);
    }

    private void OnChoose(GenericDictionary? param)
    {
        if (IsForMyList(param))
        {
            MarkIf(IdIn(param));
        }
    }

    private void OnUnlock(GenericDictionary? param)
    {
        if (IsForMyList(param) && IdIn(param) == Id)
        {
            if (isSelected && IsOwned)
            {
                Equip();
            }
            Refresh();
        }
    }
}
