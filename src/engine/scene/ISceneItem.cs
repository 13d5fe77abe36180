namespace Backspin.Engine;

/// <summary>A node, or a component standing for its node; it lets scene code place either in the same way.</summary>
public interface ISceneItem
{
    Node Node { get; }
}
