namespace Backspin;

/// <summary>
/// A request that must get its answer. When the connection that carried it is lost first, it is made again, as often as that
/// happens; while the connection lives, it goes out once. The owner calls <see cref="ResendIfLost"/> in the frames in which
/// the link is up.
/// </summary>
public sealed class Redelivery
{
    private readonly Func<ulong> send;
    private ulong id;

    /// <param name="send">Makes the request and returns its id.</param>
    public Redelivery(Func<ulong> send) => (this.send, id) = (send, send());

    public void ResendIfLost()
    {
        var network = NetworkManager.instance;
        if (network.IsLost(id))
        {
            network.Forget(id);
            id = send();
        }
    }
}
