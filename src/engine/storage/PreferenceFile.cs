/*
 * Holds the preferences in memory as a JSON object and saves them on Flush if they have changed.
 * Loading sorts failures in two: damaged JSON is renamed and replaced by an empty object, while a
 * file that cannot be accessed also turns saving off for this instance.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Backspin.Engine;

/// <summary>The JSON file behind <see cref="Prefs"/>, written at the end of a frame that changed it.</summary>
internal sealed class PreferenceFile
{
    /// <summary>
    /// Null means that nothing is saved. The initializer runs before the constructor body, so Read
    /// can still reset it.
    /// </summary>
    private string? path = World.Current.Options.PreferencesFile;
    private bool isDirty;

    public PreferenceFile() => Values = path is not null && File.Exists(path) ? Read(path) : [];

    public JsonObject Values { get; }

    public void Set(string key, JsonNode? value)
    {
        // Setting an equal value causes no write, and an earlier unsaved change stays marked.
        isDirty |= !JsonNode.DeepEquals(Values[key], value);
        Values[key] = value;
    }

    public void Clear()
    {
        Values.Clear();
        isDirty = true;
    }

    public void Flush()
    {
        if (!isDirty || path is null)
        {
            return;
        }
        // Reset before the attempt, so a failed write is not repeated until something changes
        // again.
        isDirty = false;
        try
        {
            AtomicFile.Write(path, Values.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot save the preferences to {path}", error);
        }
    }

    private JsonObject Read(string file)
    {
        try
        {
            return ReadOrSetAside(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // What could not be read must not be overwritten either.
            Log.Warning($"Cannot use {file}, so preferences will not be saved: {error.Message}");
            path = null;
            return [];
        }
    }

    private static JsonObject ReadOrSetAside(string file)
    {
        try
        {
            var strict = new JsonDocumentOptions { AllowDuplicateProperties = false };
            // Duplicate keys and a root that is not an object, such as [], count as damage just
            // like broken syntax.
            return JsonNode.Parse(File.ReadAllText(file), documentOptions: strict) as JsonObject ?? throw new JsonException();
        }
        catch (JsonException)
        {
            Log.Warning($"The preferences were damaged and have been kept as {AtomicFile.SetAside(file)}");
            return [];
        }
    }
}
