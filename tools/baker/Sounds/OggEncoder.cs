using System.ComponentModel;
using System.Diagnostics;

namespace Backspin.Baker.Sounds;

/// <summary>Writes samples as Ogg Vorbis through oggenc.</summary>
internal static class OggEncoder
{
    public static void Write(string path, double[][] channels)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);

        // The stereo music is nearly all of the size. The fixed serial makes an unchanged sound bake to the same bytes.
        var quality = channels.Length == 1 ? 6 : 4;
        using var encoder = Start(
            ["-Q", "-r", "-C", $"{channels.Length}", "-R", $"{Signal.Rate}", "-q", $"{quality}", "--serial", "1", "-o", path, "-"]);
        using (var input = new BinaryWriter(new BufferedStream(encoder.StandardInput.BaseStream)))
        {
            for (var i = 0; i < channels[0].Length; i++)
                foreach (var channel in channels)
                    input.Write(checked((short)Math.Round(channel[i] * short.MaxValue)));
        }
        encoder.WaitForExit();
        if (encoder.ExitCode != 0)
            throw new IOException($"oggenc could not write {path}");
    }

    private static Process Start(string[] arguments)
    {
        try
        {
            return Process.Start(new ProcessStartInfo("oggenc", arguments) { RedirectStandardInput = true })!;
        }
        catch (Win32Exception error)
        {
            throw new IOException("Baking sounds needs oggenc, from the package vorbis-tools.", error);
        }
    }
}
