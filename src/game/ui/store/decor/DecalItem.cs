/*
 * One decal for one position on the selected pole. InitWith sets both, and ownership and equipping
 * are looked up by pole, position and id together.
 */
namespace Backspin;

/// <summary>Decals are not for sale: one that is not owned is only marked.</summary>
public sealed class DecalItem : DecorCell
{
    public required Image icon { get; init; }

    public PoleDecalPosType decalType { get; private set; }

    public int decalId { get; private set; }

    protected override int Id => decalId;

    protected override bool IsOwned => DataPoleDress.getInstance().HasDecal(PoleId, decalType, decalId);

    public void InitWith(PoleDecalPosType position, int id) => (decalType, decalId) = (position, id);

    public void OnChooseDecal(int id) => MarkIf(id);

    /// <summary>
    /// The type is tested first because colour events carry no type_2. The position must match too,
    /// since an id alone does not say which list it belongs to.
    /// </summary>
    protected override bool IsForMyList(GenericDictionary? param) =>
        TypeIn(param) == PoleDressType.DECAL && param!.GetValue<PoleDecalPosType>("type_2") == decalType;

    protected override void ShowPicture(Node pole)
    {
        // The default id stands for no decal, so its icon is hidden.
        icon.Show(decalId > DataPoleDress.DEFAULT_DECAL_ID);
        icon.Sprite = Assets.Sprite("UI/Modify/decals/decal_" + decalId);
    }

    protected override void Equip() => DataPoleDressUse.getInstance().UseDecal(PoleId, decalType, decalId);

    protected override void AnnounceChoice() => AnnounceChoice(decalType, decalId);
}
