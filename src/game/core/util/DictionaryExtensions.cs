namespace Backspin;

public static class DictionaryExtensions
{
    /// <summary>The value under the key, which is a new empty one if there was none.</summary>
    public static TValue GetOrAdd<TKey, TValue>(this IDictionary<TKey, TValue> map, TKey key) where TValue : new() =>
        map.TryGetValue(key, out var value) ? value : map[key] = new TValue();
}
