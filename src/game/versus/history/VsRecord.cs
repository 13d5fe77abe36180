/*
 * Fills one row of the list from a VsRecordData, turning the time into an age and handing each
 * side to its own VsRecordItemPlayer.
 */
namespace Backspin;

/// <summary>A row of the match history.</summary>
public sealed class VsRecord : Component
{
    public required VsRecordItemPlayer meNode { get; init; }

    public required VsRecordItemPlayer opNode { get; init; }

    public required Text timeText { get; init; }

    public void InitWithData(VsRecordData dataItem)
    {
        // A match stamped ahead of the local clock would give a negative age, so it counts as 0
        // seconds.
        var age = Math.Clamp(TimeManager.instance.Timestamp - dataItem.time, 0, uint.MaxValue);
        timeText.Content = CommonUtil.TimeSpanToStr(TimeSpan.FromSeconds(age));
        var me = DataPlayer.getInstance();
        // The sides may come in either order.
        foreach (var player in dataItem.players)
        {
            if (player.uid == GameVsController.LocalUid || player.uid == me.Uid)
            {
                // The server's copy of the profile may be half a day old.
                meNode.InitWith(player with { uname = me.Uname, avatarId = me.Avatar, exp = me.Exp });
            }
            else
            {
                opNode.InitWith(player);
            }
        }
    }
}
