/*
 * Gives typed access to the values in PreferenceFile. Setters change only the copy in memory,
 * which reaches the disk at the next successful Flush.
 */
using System.Text.Json.Nodes;

namespace Backspin.Engine;

/// <summary>Small per-device settings. A key that is absent, or holds another kind of value, reads as the fallback.</summary>
public static class Prefs
{
    private static PreferenceFile Store => World.State<PreferenceFile>();

    public static bool Has(string key) => Store.Values.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public static float GetFloat(string key, float fallback = 0) => Get(key, fallback);

    public static string GetString(string key, string fallback = "") => Get(key, fallback);

    public static void SetInt(string key, int value) => Store.Set(key, value);

    public static void SetFloat(string key, float value) => Store.Set(key, value);

    public static void SetString(string key, string value) => Store.Set(key, value);

    public static void Clear() => Store.Clear();

    /// <summary>
    /// An absent key yields null and fails the type test; a value of another kind fails
    /// TryGetValue. With the string "5" stored, GetInt returns the fallback, not 5.
    /// </summary>
    private static T Get<T>(string key, T fallback) =>
        Store.Values[key] is JsonValue stored && stored.TryGetValue<T>(out var value) ? value : fallback;
}
