/*
 * Keeps one PoleDecalItems list for each decal position and shows the one at groupIdx. Enabling,
 * or selecting another pole, runs Refresh, which builds missing lists, reads the saved index and
 * ends in SelectGroup. SelectGroup hides all the lists, then fills and shows a single one. The
 * paging methods only move groupIdx and call SelectGroup.
 */
namespace Backspin;

/// <summary>Pages through the places of a pole that take a decal, showing one list at a time.</summary>
public sealed class PoleDecalGroups : DecorListener
{
    private readonly List<PoleDecalItems> groups = [];
    private PoleDecalPosType decalPosType;
    private int groupIdx, currentPoleId;

    public static PoleDecalGroups? instance => Singleton<PoleDecalGroups>.Value;

    /// <summary>The parent of the lists, shown only while decals are being chosen.</summary>
    public required Node root { get; init; }

    public required Text title { get; init; }

    public required Template GroupTemplate { get; init; }

    public PoleDecalPosType DecalPosType => decalPosType;

    public void Refresh()
    {
        var count = DecalPositions.Length;
        // Lists are added but not removed, so a pole with fewer positions leaves the extra ones
        // hidden for a later pole.
        while (groups.Count < count)
        {
            groups.Add(root.Add(GroupTemplate.Build().Hidden()).Get<PoleDecalItems>());
        }
        groupIdx = Prefs.GetInt(HRLGameConfig.PREF_POLE_DECAL_IDX);
        // The saved index may come from a pole with more positions: with 3 positions, a saved 5
        // becomes 2.
        if (count > 0 && groupIdx >= count)
        {
            groupIdx = count - 1;
            Prefs.SetInt(HRLGameConfig.PREF_POLE_DECAL_IDX, groupIdx);
        }
        SelectGroup(groupIdx);
    }

    public void SelectGroup(int index)
    {
        groups.ForEach(group => group.Hide());
        if (DecalPositions.ElementAtOrDefault(index) is { } position)
        {
            (decalPosType, title.Content) = (position.pos, position.pos.ToString());
            groups[index].InitWith(position.pos, index);
            groups[index].Show();
        }
    }

    public void NextGroup() => Step(1);

    public void PrevGroup() => Step(-1);

    protected override void OnEnable()
    {
        Singleton<PoleDecalGroups>.Value = this;
        Refresh();
        HearUntilDisabled(NotificationCenter.POLE_SELECT, OnSelectPole);
        HearUntilDisabled(NotificationCenter.POLE_CHOOSE_DECOR, param => root.Show(TypeIn(param) == PoleDressType.DECAL));
    }

    private void Step(int direction)
    {
        // Adding the length keeps the remainder from going negative: with 4 positions, back from 0
        // gives (0 + 4 - 1) % 4 = 3.
        groupIdx = (groupIdx + DecalPositions.Length + direction) % DecalPositions.Length;
        SelectGroup(groupIdx);
        SoundController.instance.playButton();
    }

    private void OnSelectPole(GenericDictionary? param)
    {
        // Selecting the same pole again keeps the page in view, which Refresh would swap for the
        // saved one.
        if (IdIn(param) != currentPoleId)
        {
            currentPoleId = IdIn(param);
            Refresh();
        }
    }
}
