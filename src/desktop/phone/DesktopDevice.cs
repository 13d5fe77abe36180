/*
 * Gives the game a lasting device id and a model name, and opens web addresses through the given
 * callback or else the system's browser. The id is read, or made and saved, while the object is
 * constructed.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Backspin.Desktop;

internal sealed class DesktopDevice(string dataFolder, Action<Uri>? browse) : IDevice
{
    /// <summary>Made up on the first start, so that it tells nothing about the machine.</summary>
    public string UniqueId { get; } = ReadOrMakeId(Path.Combine(dataFolder, "device-id"));

    public string Model => RuntimeInformation.OSDescription;

    public void OpenUrl(string address)
    {
        // The shell would just as gladly run a program.
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
        {
            (browse ?? OpenInBrowser)(uri);
        }
        else
        {
            Log.Warning($"\"{address}\" is no web address.");
        }
    }

    private static void OpenInBrowser(Uri uri)
    {
        try
        {
            // Start may return null when the shell starts no new process. Dispose releases the
            // handle and leaves the browser running.
            Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (Win32Exception)
        {
            UIController.instance.ShowMsgDialog($"No browser could be opened for\n{uri}", 0);
        }
    }

    private static string ReadOrMakeId(string file)
    {
        var id = File.Exists(file) ? File.ReadAllText(file).Trim() : "";
        if (id == "")
        {
            AtomicFile.Write(file, id = Guid.NewGuid().ToString("N"));
        }
        return id;
    }
}
