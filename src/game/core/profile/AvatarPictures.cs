namespace Backspin;

public static class AvatarPictures
{
    /// <summary>An id that the avatar table lacks leaves the picture as it is.</summary>
    public static void ShowAvatar(this Image image, int avatarId)
    {
        if (HRLGameConfig.instance.GetAvatarCfg(avatarId) is not null)
        {
            image.Sprite = HRLGameConfig.avatarSprite(avatarId);
        }
    }
}
