/*
 * Makes a list cell stand for one colour of a pole: InitWith gives it a dress type and a colour
 * id, and the overrides hand that pair to the stores, the buy panel and the announcements, so
 * InitWith has to come before they are used.
 */
namespace Backspin;

public sealed class PaintItem : DecorCell
{
    public required Graphic colorImage { get; init; }

    public PoleDressType decorType { get; private set; }

    public int colorId { get; private set; }

    protected override int Id => colorId;

    protected override bool IsOwned => DataPoleDress.getInstance().HasDress(PoleId, decorType, colorId);

    public void InitWith(PoleDressType type, int id) => (decorType, colorId) = (type, id);

    protected override bool IsForMyList(GenericDictionary? param) => TypeIn(param) == decorType;

    /// <summary>
    /// The id is looked up in the config of the pole passed in, so the swatch depends on that pole.
    /// </summary>
    protected override void ShowPicture(Node pole) => colorImage.Color = pole.Get<PoleColorsConfig>().getColor(colorId);

    protected override void Equip() => DataPoleDressUse.getInstance().Use(PoleId, decorType, colorId);

    protected override void Offer() => StoreLayerManager.instance!.OpenBuyDecorPanel(PoleId, decorType, colorId);

    protected override void AnnounceChoice() => AnnounceChoice(decorType, colorId);
}
