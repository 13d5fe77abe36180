/*
 * Remembers which handlers a component has put on the event bus, in one list that is emptied on
 * disable and one that is emptied on destroy. A subclass registers through the two Hear methods
 * and sends through Post. If it overrides OnDisable or OnDestroy it must call the base method, or
 * its handlers stay registered.
 */
namespace Backspin;

/// <summary>A component that talks over the event bus; it is taken off the bus again in time.</summary>
public abstract class BusListener : Component
{
    private readonly List<(string Event, DelegateNoti Handler)> untilDisabled = [], untilDestroyed = [];

    protected static void Post(string eventName, GenericDictionary? param = null) =>
        NotificationCenter.getInstance().Notify(eventName, param);

    protected void HearUntilDisabled(string eventName, DelegateNoti handler) => Hear(untilDisabled, eventName, handler);

    protected void HearUntilDestroyed(string eventName, DelegateNoti handler) => Hear(untilDestroyed, eventName, handler);

    protected override void OnDisable() => Forget(untilDisabled);

    protected override void OnDestroy() => Forget(untilDestroyed);

    /// <summary>
    /// A pair that is already in the list is skipped, so repeated calls are harmless.
    /// </summary>
    private static void Hear(List<(string, DelegateNoti)> heard, string eventName, DelegateNoti handler)
    {
        if (!heard.Contains((eventName, handler)))
        {
            heard.Add((eventName, handler));
            NotificationCenter.getInstance().Register(eventName, handler);
        }
    }

    private static void Forget(List<(string Event, DelegateNoti Handler)> heard)
    {
        heard.ForEach(entry => NotificationCenter.getInstance().UnRegister(entry.Event, entry.Handler));
        // A pair left behind would make Hear skip the registration when the component is enabled
        // again.
        heard.Clear();
    }
}
