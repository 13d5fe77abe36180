/*
 * Gives a test a fresh directory with a unique name, and deletes it with all its contents on
 * disposal.
 */
namespace Backspin.Tests;

public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("backspin-").FullName;

    /// <summary>
    /// Path alone means the property here, so the class needs its full name.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Writes a file, making the folders that it needs.</summary>
    public string Write(string name, string text)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(File(name))!);
        System.IO.File.WriteAllText(File(name), text);
        return File(name);
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
