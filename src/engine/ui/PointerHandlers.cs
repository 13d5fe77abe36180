namespace Backspin.Engine;

/// <summary>Hears drags that begin on its node or below it. Positions are pixels.</summary>
public interface IDragHandler
{
    void OnBeginDrag(Vector2 start) { }

    void OnDrag(Vector2 position) { }

    void OnEndDrag(Vector2 position) { }
}

/// <summary>Hears the wheel while the pointer is over its node or below it.</summary>
public interface IWheelHandler
{
    void OnWheel(float notches);
}
