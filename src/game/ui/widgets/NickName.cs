namespace Backspin;

/// <summary>Shows the player's nickname in the label on its own node.</summary>
public sealed class NickName : Component
{
    protected override void OnEnable()
    {
        NotificationCenter.getInstance().Register(NotificationCenter.CHANGE_NICKNAME, Refresh);
        Refresh(null);
    }

    protected override void OnDisable() => NotificationCenter.getInstance().UnRegister(NotificationCenter.CHANGE_NICKNAME, Refresh);

    private void Refresh(GenericDictionary? param) => Node.Get<Text>().Content = DataPlayer.getInstance().Uname;
}
