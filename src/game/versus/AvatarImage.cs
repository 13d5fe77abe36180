namespace Backspin;

public static class AvatarImage
{
    /// <summary>An id without a picture, which a server may well send, leaves the image as it is.</summary>
    public static void ShowAvatar(this Image image, int avatarId) =>
        image.Sprite = Assets.Sprite(FormattableString.Invariant($"Sprites/avatars/{avatarId}")) ?? image.Sprite;
}
