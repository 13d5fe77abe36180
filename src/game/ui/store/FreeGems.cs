namespace Backspin;

/// <summary>Gems for watching an ad, as the menu and the store offer them.</summary>
internal static class FreeGems
{
    /// <param name="owner">Who the log names.</param>
    public static RewardedAdWatcher Offer(string owner, int gems) => new(RewardedAdKind.Store, owner)
    {
        Earned = () => DataPlayer.getInstance().AddGem(gems, BookingEventType.SHOP_REWARDED_AD),
        Closed = earned =>
        {
            if (earned)
            {
                UIController.instance.ShowMsgDialog($"Received {gems} Gems", 0);
            }
        },
    };
}
