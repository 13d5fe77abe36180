namespace Backspin;

/// <summary>Shows the ball in use on the picture it sits on, such as the ball count of the HUD.</summary>
public sealed class EquippedBallIcon : BusListener
{
    protected override void OnWake()
    {
        Show(DataDressUse.getInstance().getDress(DressType.BALL, 0));

        // The in-game store equips while the HUD is hidden behind it.
        HearUntilDestroyed(NotificationCenter.SHOP_USE, OnShopUse);
    }

    /// <summary>The picture of that ball model, if it has one.</summary>
    public static Sprite? PictureOf(int ballId) =>
        HRLGameConfig.instance.GetBallDataWithId(ballId) is { } ball ? Assets.Sprite("Ball/" + ball.image) : null;

    private void Show(int ballId)
    {
        if (PictureOf(ballId) is { } picture)
        {
            Node.Get<Image>().Sprite = picture;
        }
    }

    private void OnShopUse(GenericDictionary? param)
    {
        if ((DressType)param!.GetValue<int>("type") == DressType.BALL)
        {
            Show(param.GetValue<int>("id"));
        }
    }
}
