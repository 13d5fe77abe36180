/*
 * Lets the player pick an avatar and marks the one in use. initGrid must run first, as it loads
 * the config that the other methods compare with and save from. Use stores the choice and posts an
 * event; each enabled item, the sender included, hears it and works out its own mark again.
 */
namespace Backspin;

/// <summary>One avatar in the profile panel. All are free.</summary>
public sealed class AvatarGridItem : BusListener
{
    private AvatarConfig? avatarCfg;
    private RewardedAdWatcher? watcher;

    public required Image imageIcon { get; init; }

    public required Node selectImage { get; init; }

    public bool isInUsing { get; private set; }

    public void initGrid(int avatarId)
    {
        avatarCfg = HRLGameConfig.instance.GetAvatarCfg(avatarId);
        imageIcon.ShowAvatar(avatarId);
        UpdateStatus();
    }

    /// <summary>
    /// Without a config the id is null, which equals no avatar number, so the mark goes off.
    /// </summary>
    public void UpdateStatus() => SetInUse(DataPlayer.getInstance().Avatar == avatarCfg?.id);

    public void SetInUse(bool inUse)
    {
        isInUsing = inUse;
        selectImage.Show(inUse);
    }

    public void Use()
    {
        if (!isInUsing && avatarCfg is not null)
        {
            // Stored before the event goes out, since the items that hear it read the choice back
            // from DataPlayer.
            DataPlayer.getInstance().Avatar = avatarCfg.id;
            Post(NotificationCenter.AVATAR_USE, new() { { "id", avatarCfg.id } });
        }
    }

    /// <summary>There is nothing to unlock, so no control offers it.</summary>
    public void watchAd()
    {
        watcher ??= Node.Attach(new RewardedAdWatcher(RewardedAdKind.Store, "ShopAvatars") { Closed = OnAdClosed });
        watcher.WatchOrExplain("shop_avatars_unlock");
    }

    protected override void OnEnable() => HearUntilDisabled(NotificationCenter.AVATAR_USE, _ => UpdateStatus());

    private void OnAdClosed(bool earned)
    {
        if (earned)
        {
            UIController.instance.ShowMsgDialog("Avatars Unlocked", 0);
            UpdateStatus();
        }
    }
}
