/*
 * Fills the decal cells for one position of the selected pole and marks the decal in use. InitWith
 * stores the position and its index, then Refresh binds the cells and ChooseItemInUse marks and
 * announces the equipped decal. Until InitWith has run, groupIdx is -1 and both steps do nothing.
 */
namespace Backspin;

/// <summary>The decals for one place of the selected pole, after a first cell that stands for none. Its cells are reused.</summary>
public sealed class PoleDecalItems : DecorListener
{
    private readonly List<DecalItem> items = [];
    private PoleDecalPosType decalType;
    private int groupIdx = -1, currentPoleId;

    public required Node content { get; init; }

    public required Template CellTemplate { get; init; }

    public void InitWith(PoleDecalPosType position, int index)
    {
        (decalType, groupIdx) = (position, index);
        Refresh();
        ChooseItemInUse();
    }

    public void Refresh()
    {
        // PoleDecalGroups gives a list the same index each time, so only a new pole calls for new
        // cells. The pole is remembered after this check, so one that lacks this position leaves
        // the old cells alone.
        if (PoleId == currentPoleId || DecalPositions.ElementAtOrDefault(groupIdx) is not { } position)
        {
            return;
        }
        currentPoleId = PoleId;
        // Going from 6 ids to 4 rebinds and shows the first four cells and leaves the other two
        // hidden.
        items.ForEach(item => item.Hide());
        var ids = position.materials.Select(material => PoleConfig.PoleDecalPosConfig.MaterialNameToId(material.Name));
        foreach (var (i, id) in ids.Prepend(DataPoleDress.DEFAULT_DECAL_ID).Index())
        {
            if (i < items.Count)
            {
                items[i].InitWith(decalType, id);
                items[i].Show();
            }
            else
            {
                AddItem(id);
            }
        }
    }

    public void AddItem(int decalId)
    {
        var item = CellTemplate.Build().Get<DecalItem>();
        item.InitWith(decalType, decalId);
        content.Add(item.Node);
        items.Add(item);
    }

    public void ChooseItemInUse()
    {
        if (groupIdx >= 0)
        {
            var id = DataPoleDressUse.getInstance().getDecal(PoleId, decalType);
            items.ForEach(item => item.OnChooseDecal(id));
            AnnounceChoice(decalType, id);
        }
    }

    protected override void OnEnable()
    {
        Refresh();
        ChooseItemInUse();
    }

    protected override void OnDisable() => ChooseItemInUse();
}
