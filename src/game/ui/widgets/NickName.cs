namespace Backspin;

/// <summary>Shows the player's nickname in the label on its own node.</summary>
public sealed class NickName : BusListener
{
    protected override void OnEnable()
    {
        HearUntilDisabled(NotificationCenter.CHANGE_NICKNAME, _ => Refresh());
        Refresh();
    }

    private void Refresh() => Node.Get<Text>().Content = DataPlayer.getInstance().Uname;
}
