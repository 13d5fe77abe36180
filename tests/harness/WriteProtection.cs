using System.Diagnostics;

namespace Backspin.Tests;

/// <summary>
/// Makes files refuse every write, from any program, until it is disposed. File modes do not stop the superuser, whom the
/// immutable flag stops; a file stays immutable even for a program that opened it for writing before.
/// </summary>
public sealed class WriteProtection : IDisposable
{
    private readonly string[] files;

    public WriteProtection(params string[] files)
    {
        this.files = files;
        Array.ForEach(files, file => Set(file, true));
    }

    public void Dispose() => Array.ForEach(files, file => Set(file, false));

    private static void Set(string file, bool isProtected)
    {
        if (!Environment.IsPrivilegedProcess)
        {
            var attributes = File.GetAttributes(file);
            File.SetAttributes(file, isProtected ? attributes | FileAttributes.ReadOnly : attributes & ~FileAttributes.ReadOnly);
            return;
        }
        var command = new ProcessStartInfo("chattr", [isProtected ? "+i" : "-i", file]) { RedirectStandardError = true };
        using var chattr = Process.Start(command)!;
        var error = chattr.StandardError.ReadToEnd();
        chattr.WaitForExit();
        Assert.True(chattr.ExitCode == 0, $"chattr cannot protect {file}: {error}");
    }
}
