/*
 * One tab button of the store. A press does not open a page by itself: it posts SHOP_TOUCH_TAB
 * with the type as an int, and StoreLayerManager hears that, switches the page and calls
 * SetSelected on its tabs.
 */
namespace Backspin;

public sealed class ShopTab : BusListener
{
    private static readonly Color Unselected = new(0.5f, 0.5f, 0.5f);

    private DressType _type;

    /// <summary>Tinted to mark the open tab.</summary>
    public required Graphic image { get; init; }

    public required Image icon { get; init; }

    public required Text typeName { get; init; }

    public required Button button { get; init; }

    /// <summary>The colour that the tint is laid over.</summary>
    public required Color Face { get; init; }

    public void InitType(DressType type)
    {
        _type = type;
        // A type without a case keeps the text already in the label.
        button.Node.Name = typeName.Content = type switch
        {
            DressType.BALL => "BALL",
            DressType.POLE => "POLE",
            DressType.DECOR => "DECOR",
            DressType.ENV => "SCENE",
            DressType.DOT => "AIM",
            _ => typeName.Content,
        };
        // The sprite name ends in the number of the enum value, so renumbering DressType changes
        // the icons.
        icon.Sprite = Assets.Sprite("Sprites/ui/shop_tab_" + (int)type);
    }

    public void SetSelected(bool selected) => image.Color = Face * (selected ? Color.White : Unselected);

    public void OnClick()
    {
        Post(NotificationCenter.SHOP_TOUCH_TAB, new() { { "type", (int)_type } });
        SoundController.instance.playButton();
    }
}
