/*
 * Asks the server for the matches of one mode, turns the reply into VsRecordData and stores it
 * under that mode. Listeners are then notified and read the list through getVsRecords.
 */
using Backspin.Protocol;
using VsMatch;

namespace Backspin;

/// <summary>Fetches the player's past matches, and keeps the last answer for each mode.</summary>
public sealed class VsRecordsController
{
    private readonly Dictionary<int, List<VsRecordData>> vsRecord = [];

    public static VsRecordsController instance => getInstance();

    public static VsRecordsController getInstance() => World.State<VsRecordsController>();

    public IReadOnlyList<VsRecordData> getVsRecords(int mode) => vsRecord.GetOrAdd(mode);

    public void RecordsReq(int mode) =>
        NetworkManager.instance.request(MessageNames.Records, this, new RecordsReq { Mode = (uint)mode }, OnRecordsRet);

    /// <summary>
    /// An avatar of 0 becomes 1.
    /// </summary>
    private static VsRecordData ToRecord(RecordsResp.Types.RecordItem item) => new((int)item.Level, (int)item.Time,
    [
        .. item.Players.Select(side =>
            new VsRecordPlayer((long)side.Uid, side.Uname, Math.Max(1, (int)side.Avatar), side.Exp, (int)side.Score, side.Money)),
    ]);

    private void OnRecordsRet(byte[] body, NetworkRequester request)
    {
        // A reply with another Ret leaves the kept list as it was and notifies nobody.
        if (RecordsResp.Parser.ParseFrom(body) is { Ret: 0 } reply)
        {
            // The mode is taken from the request, so a late answer is still filed under the mode
            // it was asked for.
            vsRecord[(int)((RecordsReq)request.Msg).Mode] = [.. reply.Items.Select(ToRecord)];
            NotificationCenter.getInstance().Notify(NotificationCenter.VS_RECORDS_RECEIVE, new GenericDictionary());
        }
    }
}
