using System.Reflection;

namespace Backspin.Engine;

public partial class Node
{
    /// <summary>The first component of that type on this node, if any.</summary>
    public T? Find<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }
        return null;
    }

    public T Get<T>() where T : class => Find<T>() ?? throw new InvalidOperationException($"{this} has no {typeof(T).Name}.");

    /// <summary>The nearest component of that type on this node or above it.</summary>
    public T? FindAbove<T>() where T : class => Find<T>() ?? Parent?.FindAbove<T>();

    /// <summary>The first component of that type on this node or below it, active or not.</summary>
    public T? FindBelow<T>() where T : class => AllBelow<T>().FirstOrDefault();

    public IEnumerable<T> AllBelow<T>() where T : class => Subtree().SelectMany(node => node.components.OfType<T>());

    public Node? Child(string name) => children.Find(child => !child.IsDestroyed && child.Name == name);

    /// <summary>This node and everything below it that is not destroyed, parents first.</summary>
    public IEnumerable<Node> Subtree() => IsDestroyed ? [] : children.SelectMany(child => child.Subtree()).Prepend(this);

    /// <summary>Calls the method of that name, which takes nothing, on each component of this node that has one.</summary>
    public void Send(string message)
    {
        const BindingFlags anyInstanceMethod = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var component in IsActive ? components.ToArray() : [])
        {
            if (component.GetType().GetMethod(message, anyInstanceMethod, Type.EmptyTypes) is { } handler)
            {
                Log.Guard(() => handler.Invoke(component, BindingFlags.DoNotWrapExceptions, null, null, null));
            }
        }
    }

    /// <summary>Sends the message to this node and to every active node below it.</summary>
    public void Broadcast(string message)
    {
        foreach (var node in Subtree().ToArray())
        {
            node.Send(message);
        }
    }
}
