/*
 * The properties read ShopPoles.instance afresh on each use, so they follow the selection without
 * being told; with no pole page they give 0, false, null or an empty array. AnnounceChoice packs
 * the event that TypeIn and IdIn unpack.
 */
namespace Backspin;

/// <summary>A piece of the paint and decal controls, which all work on the pole that the pole page shows.</summary>
public abstract class DecorListener : BusListener
{
    protected static int PoleId => ShopPoles.instance?.SelectedPoleId ?? 0;

    protected static bool IsPoleOwned => ShopPoles.instance is { IsSelectedOwned: true };

    protected static Node? Preview => ShopPoles.instance?.CurrentPole;

    protected static PoleConfig.PoleDecalPosConfig[] DecalPositions => Preview?.Get<PoleConfig>().decals ?? [];

    protected static PoleDressType TypeIn(GenericDictionary? param) => param!.GetValue<PoleDressType>("type");

    protected static int IdIn(GenericDictionary? param) => param!.GetValue<int>("id");

    protected static void AnnounceChoice(PoleDressType type, int id) =>
        Post(NotificationCenter.POLE_CHOOSE_DRESS_ITEM, new() { { "type", (int)type }, { "id", id } });

    /// <summary>
    /// Enums travel as ints, and type_2 adds the position, which only decals have.
    /// </summary>
    protected static void AnnounceChoice(PoleDecalPosType position, int decalId) => Post(
        NotificationCenter.POLE_CHOOSE_DRESS_ITEM,
        new() { { "type", (int)PoleDressType.DECAL }, { "type_2", (int)position }, { "id", decalId } });
}
