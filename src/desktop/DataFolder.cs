namespace Backspin.Desktop;

/// <summary>The folder that holds the player's files, claimed for as long as the game runs.</summary>
internal sealed class DataFolder : IDisposable
{
    private readonly FileStream claim;

    public DataFolder(string path)
    {
        try
        {
            Path = Directory.CreateDirectory(path).FullName;
            File.Create(System.IO.Path.Combine(Path, System.IO.Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartupException($"cannot write to the data folder {path}: {error.Message}");
        }

        try
        {
            // The system drops the lock with the process, so a crash leaves no stale claim.
            var lockFile = System.IO.Path.Combine(Path, "running.lock");
            claim = new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"another copy is already running on the data folder {Path}.");
        }
    }

    public static string Default => System.IO.Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        BackspinGame.Title);

    public string Path { get; }

    public void Dispose() => claim.Dispose();
}
