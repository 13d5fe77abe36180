using System.Text.RegularExpressions;

namespace Backspin.Server;

/// <summary>
/// The process's limit of open files. Each connection takes one, and a process that runs out of them fails where it cannot
/// recover (the runtime itself may stop with "Out of memory."), so connections may have only part of them.
/// </summary>
internal static partial class DescriptorLimit
{
    /// <summary>
    /// The connections that may be open at once: the setting, or half of the files still free, so that the store, the logs, the
    /// runtime and, for the game's own server, the whole game keep room to grow.
    /// </summary>
    public static int Cap(int wanted) =>
        OpenFiles() is var (limit, open) ? (int)Math.Clamp((limit - open) / 2, 1, wanted) : wanted;

    /// <summary>The soft limit and the files open now, where the system tells them; the runtime has raised the limit already.</summary>
    private static (long Limit, long Open)? OpenFiles()
    {
        try
        {
            var match = MaxOpenFiles().Match(File.ReadAllText("/proc/self/limits"));
            return match.Success && long.TryParse(match.Groups[1].Value, out long limit)
                ? (limit, Directory.EnumerateFileSystemEntries("/proc/self/fd").LongCount())
                : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    [GeneratedRegex(@"^Max open files\s+(\d+)", RegexOptions.Multiline)]
    private static partial Regex MaxOpenFiles();
}
