using System.Net;
using Login;

namespace Backspin.Tests.Server;

/// <summary>
/// Connections from a few addresses that sign in as anyone may and ask the time, so as to keep their places; each one that the
/// server closes is opened again at once, as by an attacker who wants the places back.
/// </summary>
public sealed class Crowd : IAsyncDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly List<Task> holders = [];
    private int served;

    private Crowd()
    {
    }

    /// <summary>Its connections that have been signed in and not closed since.</summary>
    public int Served => Volatile.Read(ref served);

    /// <summary>Returns once every one of them has been signed in, which a full server would not let happen.</summary>
    public static async Task<Crowd> Hold(ServerRig rig, long uid, params (IPAddress From, int Count)[] addresses)
    {
        var crowd = new Crowd();
        foreach (var (from, count) in addresses)
        {
            for (int i = 0; i < count; i++)
                await crowd.Add(rig, from, uid); // one at a time, so that each address's newest is the last to come
        }
        return crowd;
    }

    /// <summary>Returns at once, as they all come together to a server that may have no room for them.</summary>
    public static Crowd Come(ServerRig rig, long uid, params (IPAddress From, int Count)[] addresses)
    {
        var crowd = new Crowd();
        foreach (var (from, count) in addresses)
        {
            for (int i = 0; i < count; i++)
                _ = crowd.Add(rig, from, uid);
        }
        return crowd;
    }

    /// <returns>Once it has been signed in the first time.</returns>
    private Task Add(ServerRig rig, IPAddress from, long uid)
    {
        var first = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        holders.Add(HoldOne(rig.Server.Options.TcpPort, from, uid, first));
        return first.Task;
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        await Task.WhenAll(holders);
        stop.Dispose();
    }

    private async Task HoldOne(int port, IPAddress from, long uid, TaskCompletionSource first)
    {
        while (!stop.IsCancellationRequested)
        {
            RawConnection? link = null;
            bool signedIn = false;
            try
            {
                link = await RawConnection.Open(port, from);
                var signIn = link.Ask<SigninResp>(new SigninReq { Uid = (ulong)uid });
                Assert.Equal(0, (await signIn.WaitAsync(stop.Token)).Ret);
                Interlocked.Increment(ref served);
                signedIn = true;
                first.TrySetResult();
                while (true)
                {
                    await Task.Delay(TimeSpan.FromMilliseconds(500), stop.Token);
                    await link.Ask<TimeResp>(new TimeReq()).WaitAsync(stop.Token);
                }
            }
            catch (Exception) when (!stop.IsCancellationRequested)
            {
                // Closed: another a moment later, which spares the machine a loop that does nothing else.
                await Task.Delay(TimeSpan.FromMilliseconds(10), CancellationToken.None);
            }
            catch (Exception) when (stop.IsCancellationRequested)
            {
            }
            finally
            {
                if (signedIn)
                    Interlocked.Decrement(ref served);
                link?.Dispose();
            }
        }
        first.TrySetCanceled();
    }
}
