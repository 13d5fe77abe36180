namespace Backspin.Baker.Sounds;

/// <summary>Synthesises each art/sounds/NAME.sound into assets/Sounds/NAME.ogg.</summary>
public static class SoundBaker
{
    /// <summary>Bakes the sounds whose source path contains <paramref name="filter"/>, or all of them.</summary>
    public static void BakeAll(string repoRoot, string? filter)
    {
        var sources = Path.Combine(repoRoot, "art", "sounds");
        var patches = ReadPatches(sources);
        var clips = (
            from path in Directory.EnumerateFiles(sources, "*.sound", SearchOption.AllDirectories)
            let name = Path.ChangeExtension(Path.GetRelativePath(sources, path), null).Replace('\\', '/')
            where $"sounds/{name}".Contains(filter ?? "", StringComparison.OrdinalIgnoreCase)
            let score = new Score(path, patches)
            from variant in score.Variants.Select((shift, i) => (Name: $"{name}_{i + 1}", Shift: shift)).DefaultIfEmpty((name, 1))
            select (variant.Name, variant.Shift, Score: score)).ToList();

        var bakes = clips.Select(clip => Task.Run(() => OggEncoder.Write(
            Path.Combine(repoRoot, "assets", "Sounds", clip.Name + ".ogg"),
            Mixer.Render(clip.Score, clip.Shift, new Random(Seed(clip.Name))))));
        Task.WhenAll(bakes).GetAwaiter().GetResult();
        Console.WriteLine($"Baked {clips.Count} sounds.");
    }

    private static Dictionary<string, List<Layer>> ReadPatches(string sources)
    {
        var patches = new Dictionary<string, List<Layer>>();
        foreach (var path in Directory.EnumerateFiles(Path.Combine(sources, "patches"), "*.patch"))
        {
            List<Layer>? patch = null;
            foreach (var line in SourceLine.Read(path))
            {
                if (line.Word(0) != "patch")
                    (patch ?? throw line.Error("expected a patch")).Add(new Layer(line));
                else if (!patches.TryAdd(line.Word(1), patch = []))
                    throw line.Error($"a second patch '{line.Word(1)}'");
            }
        }
        return patches;
    }

    // string.GetHashCode differs from run to run.
    private static int Seed(string name) => name.Aggregate(17, (hash, letter) => unchecked(hash * 31 + letter));
}
