/*
 * Carries contacts from the physics step to the components' callbacks. The step queues them with
 * Add and AddStays while it moves the balls, and calls Deliver once all bodies are done. Deliver
 * takes them in queued order and tells both nodes, the ball's first.
 */
namespace Backspin.Engine;

internal enum ContactKind
{
    Enter,
    Stay,
    Exit,
    Collision,
}

/// <summary>Keeps a step's contacts until it is over, so that handlers may move, add and remove anything.</summary>
internal sealed class ContactQueue
{
    private readonly Queue<(ContactKind Kind, Collider Ball, Collider Other)> queue = new();

    public void Add(ContactKind kind, Body body, Collider other) => queue.Enqueue((kind, body.Shape, other));

    public void AddStays(Body body)
    {
        // A trigger entered during this step is already in Touching, unless the ball has left it
        // again, so it gets Enter and Stay in the same step.
        foreach (var other in body.Touching)
        {
            if (other.IsTrigger)
            {
                Add(ContactKind.Stay, body, other);
            }
        }
    }

    public void Deliver()
    {
        // Contacts that a handler queues, for instance through Body.MoveTo, go out in this same
        // loop.
        while (queue.TryDequeue(out var contact))
        {
            Tell(contact.Kind, contact.Ball.Node, contact.Other);
            Tell(contact.Kind, contact.Other.Node, contact.Ball);
        }
    }

    private static void Tell(ContactKind kind, Node node, Collider other)
    {
        for (var i = 0; i < node.Components.Count; i++)
        {
            // Checked at delivery, since an earlier handler may have switched off or destroyed the
            // component.
            if (node.Components[i] is { IsRunning: true, IsDestroyed: false } component)
            {
                Log.Guard((kind, component, other), static contact => Call(contact.kind, contact.component, contact.other));
            }
        }
    }

    private static void Call(ContactKind kind, Component component, Collider other)
    {
        switch (kind)
        {
            case ContactKind.Enter:
                component.OnTriggerEnter(other);
                break;
            case ContactKind.Stay:
                component.OnTriggerStay(other);
                break;
            case ContactKind.Exit:
                component.OnTriggerExit(other);
                break;
            case ContactKind.Collision:
                component.OnCollision(other);
                break;
        }
    }
}
