using System.Net;

namespace Backspin.Server;

/// <summary>
/// The server's places for open connections, on both ports together, counted by address (an IPv4 address, an IPv6 /64). While
/// there is room every connection takes one, up to the cap of its address. When all are taken they are shared: a connection
/// from an address that holds k places gets in by closing one of the address that holds the most, where that holds k + 2 or
/// more. So a household or a LAN behind one address gets, up to its cap, as many as the address that holds the most or one
/// fewer, and an attacker must hold every place from an address of its own to keep out a newcomer. Any other waits for a place
/// to come free, a few at a time, and the rest are closed at once; a place that comes free goes to the one waiting whose
/// address holds the fewest.
/// </summary>
/// <remarks>
/// The newest connection of that address is closed: a game that has played long keeps its link, and an attacker's connection
/// made last goes first. A place only moves from an address to one that holds two fewer, so every move evens the holdings out
/// (their sum of squares falls by two or more), and two addresses never take one back and forth: one that has lost a place
/// holds at least as many as the one that took it.
/// </remarks>
internal sealed class Places(int capacity, int perAddress) : IDisposable
{
    /// <summary>Connections that wait for a place, each holding a file descriptor meanwhile: one for each port, and some to spare.</summary>
    public const int MaxWaiting = 16;

    /// <summary>
    /// Connections closed for a newcomer whose handlers have not ended yet, and still hold what they held: an eighth of the
    /// places, and no fewer than this. Their sockets are closed already. Past these, a newcomer is treated as one that can take
    /// no place. An attacker's address whose places have all been closed comes back as a newcomer, so under attack many leave.
    /// </summary>
    public const int MinLeaving = 64;

    /// <summary>
    /// What a game holds while it logs in or uploads beside its link. Past half of <see cref="maxLeaving"/>, only an address that
    /// holds less takes a place: one that holds more and opens again as fast as the server closes it, as an attacker's do, cannot
    /// use up the room kept for newcomers.
    /// </summary>
    private const int GameShare = 2;

    private readonly int maxLeaving = Math.Max(MinLeaving, capacity / 8);
    private readonly Lock gate = new();
    private readonly Dictionary<IPAddress, Holdings> byAddress = [];

    /// <summary>The addresses that hold so many places, by that number, to find the one that holds most at once.</summary>
    private readonly HashSet<Holdings>[] byCount = [.. Enumerable.Range(0, perAddress + 1).Select(_ => new HashSet<Holdings>())];
    private readonly LinkedList<Place> waiting = [];
    private int held, leaving, most, waitingCount;
    private bool closed;

    /// <summary>Whether a connection waits for a place.</summary>
    public bool Crowded => Volatile.Read(ref waitingCount) > 0;

    /// <summary>Every connection that was given a place, closed for a newcomer or waiting, and not yet ended.</summary>
    public int Open
    {
        get
        {
            lock (gate)
            {
                return held + leaving + waiting.Count;
            }
        }
    }

    /// <summary>Finds a place for a connection that has just come; <see cref="Place.Attach"/> says how to close it.</summary>
    /// <returns>Its place, ready or to wait for; null when it is to be closed at once.</returns>
    public Place? Take(IPAddress? address)
    {
        Place? evicted = null;
        Place place;
        lock (gate)
        {
            var key = AddressLimits.Subscriber(address);
            int holds = Holding(key);
            if (closed || holds >= perAddress)
            {
                return null;
            }

            place = new Place(this, key);
            if (held < capacity)
            {
                held++;
            }
            else if (most >= holds + 2 && leaving < (holds < GameShare ? maxLeaving : maxLeaving / 2))
            {
                evicted = byCount[most].First().Newest;
                Remove(evicted);
                evicted.State = PlaceState.Leaving;
                leaving++;
            }
            else if (waiting.Count < MaxWaiting)
            {
                place.State = PlaceState.Waiting;
                place.Node = waiting.AddLast(place);
                Volatile.Write(ref waitingCount, waiting.Count);
                return place;
            }
            else
            {
                return null;
            }

            Add(place);
        }

        place.Grant(true);
        evicted?.Close();
        return place;
    }

    /// <summary>Closes those that wait, as the server stops.</summary>
    public void Dispose()
    {
        List<Place> refused;
        lock (gate)
        {
            closed = true;
            refused = [.. waiting];
            waiting.Clear();
            refused.ForEach(place => place.State = PlaceState.Released);
            Volatile.Write(ref waitingCount, 0);
        }

        refused.ForEach(place => place.Grant(false));
    }

    /// <summary>Once for each place: the connection has ended, or was refused while it waited.</summary>
    private void Release(Place place)
    {
        List<(Place Place, bool Served)> granted = [];
        lock (gate)
        {
            switch (place.State)
            {
                case PlaceState.Leaving:
                    leaving--;
                    break;
                case PlaceState.Waiting:
                    waiting.Remove(place.Node!);
                    break;
                case PlaceState.Held:
                    Remove(place);
                    held--;
                    while (held < capacity && Fewest() is { } next)
                    {
                        waiting.Remove(next.Node!);
                        bool room = Holding(next.Key) < perAddress;
                        if (room)
                        {
                            held++;
                            Add(next);
                        }
                        else
                        {
                            next.State = PlaceState.Released;
                        }
                        granted.Add((next, room));
                    }
                    break;
            }
            place.State = PlaceState.Released;
            Volatile.Write(ref waitingCount, waiting.Count);
        }

        granted.ForEach(next => next.Place.Grant(next.Served));
    }

    private int Holding(IPAddress key) => byAddress.TryGetValue(key, out var holdings) ? holdings.Count : 0;

    /// <summary>
    /// The first of those waiting whose address holds the fewest places, so that a place that comes free is not taken by whoever
    /// opens again fastest. A few wait at most.
    /// </summary>
    private Place? Fewest()
    {
        Place? fewest = null;
        int least = int.MaxValue;
        for (var node = waiting.First; node is not null; node = node.Next)
        {
            int holds = Holding(node.Value.Key);
            if (holds < least)
            {
                (fewest, least) = (node.Value, holds);
            }
        }
        return fewest;
    }

    private void Add(Place place)
    {
        if (!byAddress.TryGetValue(place.Key, out var holdings))
        {
            byAddress.Add(place.Key, holdings = new Holdings());
        }

        Move(holdings, () => place.Node = holdings.Connections.AddLast(place));
        place.State = PlaceState.Held;
    }

    private void Remove(Place place)
    {
        var holdings = byAddress[place.Key];
        Move(holdings, () => holdings.Connections.Remove(place.Node!));
        if (holdings.Count == 0)
        {
            byAddress.Remove(place.Key);
        }
    }

    private void Move(Holdings holdings, Action change)
    {
        byCount[holdings.Count].Remove(holdings);
        change();
        int count = holdings.Count;
        if (count > 0)
        {
            byCount[count].Add(holdings);
        }

        most = Math.Max(most, count);
        while (most > 0 && byCount[most].Count == 0)
        {
            most--;
        }
    }

    /// <summary>An address's connections, oldest first.</summary>
    private sealed class Holdings
    {
        public LinkedList<Place> Connections { get; } = [];
        public int Count => Connections.Count;

        /// <summary>The one to close for a newcomer.</summary>
        public Place Newest => Connections.Last!.Value;
    }

    internal enum PlaceState { Waiting, Held, Leaving, Released }

    /// <summary>A connection's place. Disposing it when the connection ends gives the place back, once however often.</summary>
    internal sealed class Place(Places places, IPAddress key) : IDisposable
    {
        private readonly TaskCompletionSource<bool> ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private Action? close;
        private int closing;

        /// <summary>True once the connection may be served; false when it is to be closed unserved.</summary>
        public Task<bool> Ready => ready.Task;

        public IPAddress Key => key;
        public PlaceState State { get; set; } = PlaceState.Held;
        public LinkedListNode<Place>? Node { get; set; }

        public void Grant(bool served) => ready.TrySetResult(served);

        /// <summary>How to close the connection, should a newcomer need its place; that may have happened already.</summary>
        public void Attach(Action close)
        {
            Interlocked.Exchange(ref this.close, close);
            if (Volatile.Read(ref closing) == 1)
            {
                close();
            }
        }

        /// <summary>Twice at most, when it races with <see cref="Attach"/>; closing a connection again does nothing.</summary>
        public void Close()
        {
            Interlocked.Exchange(ref closing, 1);
            Volatile.Read(ref close)?.Invoke();
        }

        public void Dispose() => places.Release(this);
    }
}
