/*
 * Looks up packaged files through an index of relative paths. AssetIndex scans the asset folders
 * once, in its constructor, so a file added later is not found. Sprites are kept and shared after
 * the first request, while text is read and clips are created anew on each call.
 */
namespace Backspin.Engine;

/// <summary>Packaged resources by path, without file ending and without regard to case. A missing one gives null.</summary>
public static class Assets
{
    /// <summary>How the warning begins that a missing picture or sound leaves in the log.</summary>
    public const string MissingNote = "There is no asset ";

    /// <summary>
    /// This does not go through Locate, so missing text leaves no warning.
    /// </summary>
    public static string? Text(string path) => Index.Files.TryGetValue(path + ".json", out var file) ? File.ReadAllText(file) : null;

    public static Sprite? Sprite(string path)
    {
        // A failed lookup is not stored, so each further request for a missing sprite warns again.
        if (!Index.Sprites.TryGetValue(path, out var sprite) && Locate(path + ".png") is { } file)
        {
            Index.Sprites[path] = sprite = new Sprite(path, file);
        }
        return sprite;
    }

    public static AudioClip? Clip(string path) =>
        Locate(path + ".ogg") is { } file ? new AudioClip(Path.GetFileNameWithoutExtension(file), file) : null;

    private static AssetIndex Index => World.State<AssetIndex>();

    private static string? Locate(string name)
    {
        if (!Index.Files.TryGetValue(name, out var file))
        {
            Log.Warning(MissingNote + name);
        }
        return file;
    }

    private sealed class AssetIndex
    {
        public AssetIndex()
        {
            foreach (var folder in World.Current.Options.AssetFolders.Where(Directory.Exists))
            {
                foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
                {
                    // Keys use forward slashes on every platform, as in "ui/button.png". When two
                    // folders hold the same relative path, the later folder wins.
                    Files[Path.GetRelativePath(folder, file).Replace('\\', '/')] = file;
                }
            }
        }

        public Dictionary<string, string> Files { get; } = new(StringComparer.OrdinalIgnoreCase);

        public Dictionary<string, Sprite> Sprites { get; } = new(StringComparer.OrdinalIgnoreCase);
    }
}
