/*
 * Compares the baked Ogg clips with the .sound sources that describe them, then decodes each clip
 * to check its level and its edges. ReadSources works out the expected clip names and which of
 * them loop; that table drives both the comparison of files and the theory that runs once per
 * clip. Loops are held to a smooth seam, other clips to near silence at both ends.
 */
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using NVorbis;

namespace Backspin.Tests;

public class SoundAssetTests
{
    /// <summary>
    /// Impact clips are scaled by this before the level check, so their peak in the file may reach
    /// only about 0.95 / 1.875 = 0.507.
    /// </summary>
    private const float HardestImpactVolume = 1.875f;

    /// <summary>
    /// Static fields are set in the order they are written, so the paths must stand above IsLoop,
    /// whose initializer reads Sources.
    /// </summary>
    private static readonly string Root = Repository.Root;
    private static readonly string Sources = Path.Combine(Root, "art", "sounds");
    private static readonly string Baked = Path.Combine(Root, "assets", "Sounds");

    /// <summary>Whether each clip that the sources describe is a loop, by its name.</summary>
    private static readonly Dictionary<string, bool> IsLoop = ReadSources().ToDictionary();

    public static TheoryData<string> Clips => [.. IsLoop.Keys];

    [Fact]
    public void EverySourceHasItsOwnClipAndNoClipIsLeftOver()
    {
        var files = Directory.GetFiles(Baked, "*.ogg", SearchOption.AllDirectories);

        // Comparing both sorted lists in full catches a missing clip as well as a surplus one.
        Assert.Equal(IsLoop.Keys.Order(), files.Select(file => NameOf(Baked, file)).Order());
        Assert.Distinct(files.Select(file => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)))));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void ClipIsAudibleWithoutClippingOrClicks(string name)
    {
        foreach (var samples in Decode(name))
        {
            var volume = name.StartsWith("impact/", StringComparison.Ordinal) ? HardestImpactVolume : 1;
            Assert.InRange(samples.Max(Math.Abs) * volume, 0.05, 0.95);
            // An average away from zero is a constant offset, which would click when the clip
            // starts or stops.
            Assert.InRange(samples.Average(), -0.001, 0.001);
            if (IsLoop[name])
                AssertJoins(samples);
            else
                Assert.All([samples[0], samples[^1]], edge => Assert.InRange(edge, -0.005, 0.005));
        }
    }

    /// <summary>The step across the seam is like those just before it, give or take the codec's error at a file's edges.</summary>
    private static void AssertJoins(float[] samples)
    {
        // The last 200 samples give 199 steps, and the largest of them is the measure for the
        // seam.
        var ending = samples[^200..];
        var usualStep = ending.Zip(ending.Skip(1), (a, b) => Math.Abs(b - a)).Max();
        Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, usualStep + 0.005);
    }

    private static float[][] Decode(string name)
    {
        using var reader = new VorbisReader(Path.Combine(Baked, name + ".ogg"));
        // TotalSamples counts per channel, while the buffer holds the channels in turn: in stereo,
        // even places are the first channel and odd places the second.
        var interleaved = new float[reader.TotalSamples * reader.Channels];
        Assert.Equal(interleaved.Length, reader.ReadSamples(interleaved, 0, interleaved.Length));
        return [.. Enumerable.Range(0, reader.Channels).Select(c => interleaved.Where((_, i) => i % reader.Channels == c).ToArray())];
    }

    /// <summary>
    /// The header is the first line that does not start with #. Only the number of variants
    /// matters: variants=a,b,c yields the name with _1, _2 and _3, and a header without variants
    /// yields the bare name.
    /// </summary>
    private static IEnumerable<(string, bool)> ReadSources() =>
        from file in Directory.EnumerateFiles(Sources, "*.sound", SearchOption.AllDirectories)
        let header = File.ReadLines(file).First(line => !line.StartsWith('#'))
        let variants = Regex.Match(header, @"variants=\S+")
        from suffix in variants.Success ? variants.Value.Split(',').Select((_, i) => $"_{i + 1}") : [""]
        select (NameOf(Sources, file) + suffix, header.StartsWith("loop", StringComparison.Ordinal));

    /// <summary>
    /// Forward slashes on every platform let names from both folders compare equal and keep the
    /// impact/ prefix test working.
    /// </summary>
    private static string NameOf(string folder, string file) =>
        Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace('\\', '/');
}
