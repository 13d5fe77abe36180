using System.Collections;

namespace Backspin;

/// <summary>The parameters of one event, written as <c>new() { { "id", 3 } }</c>.</summary>
public sealed class GenericDictionary : IEnumerable
{
    private readonly Dictionary<string, object> _dict = [];

    public void Add(string key, object value) => _dict.Add(key, value);

    /// <summary>A value of an enumeration may be read as an integer, and the other way round.</summary>
    public T GetValue<T>(string key) => (T)_dict[key];

    IEnumerator IEnumerable.GetEnumerator() => _dict.GetEnumerator();
}
