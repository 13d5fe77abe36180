namespace Backspin;

// Names that are set aside for later use. No scene holds any of these.

public sealed class AppFacade : Service<AppFacade>
{
    public object GetManager(string name) => throw new NotImplementedException();
}

public sealed class TimerManager : Service<TimerManager>
{
    public void AddTask(Action task) => throw new NotImplementedException();
}

public static class ManagerName
{
    public const string Timer = "TIMER";
}

public sealed class MultiPanel : Component
{
    public Node? levelsNode { get; init; }

    public Template? levelItemPrefab { get; init; }
}
