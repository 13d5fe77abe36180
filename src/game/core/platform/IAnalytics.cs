namespace Backspin;

public interface IAnalytics
{
    /// <summary>Values are texts or whole numbers. An event that cannot be recorded is lost without notice.</summary>
    void Record(string name, IReadOnlyDictionary<string, object>? parameters);
}
