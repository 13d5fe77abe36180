namespace Backspin.Engine;

public static class AtomicFile
{
    /// <summary>Replaces the file in one step, so that a crash leaves the old text or the new, never half of one.</summary>
    public static void Write(string path, string text)
    {
        var draft = path + ".new";
        File.WriteAllText(draft, text);
        File.Move(draft, path, overwrite: true);
    }

    /// <summary>Renames a damaged file to a name that is still free, and returns that name.</summary>
    public static string SetAside(string path)
    {
        var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.damaged{n}").First(name => !File.Exists(name));
        File.Move(path, aside);
        return aside;
    }
}
