namespace Backspin;

/// <summary>The running game's one <typeparamref name="T"/>. A destroyed one counts as absent.</summary>
public sealed class Singleton<T> where T : Component
{
    private T? held;

    public static T? Value
    {
        get => World.State<Singleton<T>>().held.Alive();
        set => World.State<Singleton<T>>().held = value;
    }
}
