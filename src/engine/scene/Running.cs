namespace Backspin.Engine;

/// <summary>The enabled components of one kind, in the order in which they were enabled. Each kind adds and removes itself.</summary>
internal sealed class Running<T>
{
    private readonly List<T> items = [];

    public static List<T> All => World.State<Running<T>>().items;
}
