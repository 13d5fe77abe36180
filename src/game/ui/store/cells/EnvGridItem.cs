/*
 * A scene offered for one level code; the base classes handle the lock, the payment and the
 * refreshes. It has select and use events of its own because cells compare only ids, and a ball or
 * aim style may share an id with a scene.
 */
namespace Backspin;

public sealed class EnvGridItem() : LevelOfferCell(new(BookingEventType.ENV_UNLOCK, "ShopEnv", "shop_env_unlock", "Env Unlocked"))
{
    private LevelEnvConfig? levelEnvCfg;

    public required Image mainImage { get; init; }

    public required Text nameText { get; init; }

    protected override DressType Kind => DressType.ENV;

    protected override int Price => levelEnvCfg!.price;

    protected override int? LevelLimit => levelEnvCfg?.levelLimit;

    protected override bool IsOwned => DataEnv.getInstance().IsEnvUnlocked(currentLevel, GetId());

    protected override string SelectEvent => NotificationCenter.SHOP_ENV_SELECT;

    protected override string UseEvent => NotificationCenter.SHOP_ENV_USE;

    public override int GetId() => levelEnvCfg?.id ?? 0;

    public void initGrid(int level, LevelEnvConfig offer)
    {
        (currentLevel, levelEnvCfg) = (level, offer);
        nameText.Content = offer.name;
        // A scene without a config gets no picture.
        mainImage.Sprite = HRLGameConfig.instance.GetEnvCfg(offer.id) is { } env ? Assets.Sprite("Sprites/env/" + env.prefab) : null;
        UpdateStatus();
    }

    protected override void Unlock() => DataEnv.getInstance().Unlock(currentLevel, GetId());

    protected override void AnnounceUse()
    {
        // The scene is told which environment to load; UseEvent needs no data, since its listeners
        // here only read the player's data again.
        Post(NotificationCenter.SCENE_CHANGE_ENV, new() { { "env", GetId() } });
        Post(UseEvent);
    }
}
