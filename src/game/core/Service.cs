namespace Backspin;

/// <summary>A component that lives for the whole run on a node of its own. The first one stays; a later copy destroys itself.</summary>
public abstract class Service<T> : Component where T : Service<T>
{
    public static T instance => Existing ?? throw new InvalidOperationException($"There is no {typeof(T).Name}.");

    /// <summary>For code that can do without the service, or may run after it has gone.</summary>
    public static T? Existing => Singleton<T>.Value;

    /// <summary>The service's own waking; a copy never gets here.</summary>
    protected virtual void OnServiceWake() { }

    protected sealed override void OnWake()
    {
        if (Existing is not null)
        {
            Node.Destroy();
            return;
        }
        Singleton<T>.Value = (T)this;
        Node.SurvivesSceneLoads = true;
        OnServiceWake();
    }
}
