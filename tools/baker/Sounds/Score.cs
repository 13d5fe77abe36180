namespace Backspin.Baker.Sounds;

/// <summary>A .sound file: the settings of one clip and its tracks. art/sounds/README.md explains the format.</summary>
internal sealed class Score
{
    private readonly double swing;
    private readonly List<int[]> chords = [];

    public Score(string path, IReadOnlyDictionary<string, List<Layer>> patches)
    {
        var lines = SourceLine.Read(path).ToList();
        var header = lines.FirstOrDefault() ?? throw new InvalidDataException($"{path}: the file is empty");
        if (header.Word(0) is not ("effect" or "loop"))
            throw header.Error("a sound starts with 'effect' or 'loop'");
        IsLoop = header.Word(0) == "loop";
        (BeatLength, swing, Channels) = (60 / header.Take("tempo", 120), header.Take("swing"), (int)header.Take("channels", 1));
        (Loudness, Ceiling, Room) = (header.Take("loudness", -18), header.Take("ceiling", -3), header.Take("room", 1));
        Variants = header.TakeText("variants")?.Split(',').Select(header.Number).ToArray() ?? [];
        header.RejectUnreadOptions();

        foreach (var line in lines.Skip(1))
        {
            if (line.Word(0) == "chords")
                chords.AddRange(Notation.Bars(line, 1).Select(bar => bar.Select(name => Notation.Pitch(line, name)).ToArray()));
            else if (line.Word(0) == "track")
                Tracks.Add(new Track(line, line.Words.Length == 1 ? [] : Find(line.Word(1), line)));
            else
                AddTo(Tracks.LastOrDefault() ?? throw line.Error("expected a track"), line);
            line.RejectUnreadOptions();
        }

        List<Layer> Find(string name, SourceLine line) => [.. patches.GetValueOrDefault(name) ?? throw line.Error($"no patch '{name}'")];
    }

    public bool IsLoop { get; }
    public double BeatLength { get; }
    public int Channels { get; }
    public double Loudness { get; }
    public double Ceiling { get; }
    public double Room { get; }
    public double[] Variants { get; }
    public List<Track> Tracks { get; } = [];

    /// <summary>Seconds up to the last step written, without what rings on after it.</summary>
    public double Length { get; private set; }

    private void AddTo(Track track, SourceLine line)
    {
        if (line.Word(0) == "bars")
            ReadBars(track, line);
        else if (line.Word(0) == "play")
            ReadRun(track, line);
        else
            track.Patch.Add(new Layer(line));
    }

    private void ReadRun(Track track, SourceLine line)
    {
        var (start, step) = (line.Take("at"), line.Take("step", 0.1));
        AddSteps(track, line, line.Words.Skip(1).Select((symbol, i) => new Step(symbol, start + i * step, start + (i + 1) * step, [])));
    }

    private void ReadBars(Track track, SourceLine line)
    {
        var pattern = Notation.Bars(line, 2);
        if (pattern.FirstOrDefault(bar => bar.Length == 0 || 96 % bar.Length != 0) is { } uneven)
            throw line.Error($"{uneven.Length} steps do not fill a bar: {string.Join(' ', uneven)}");
        foreach (var range in line.Word(1).Split(',').Select(range => range.Split('-')))
        {
            var (first, last) = ((int)line.Number(range[0]) - 1, (int)line.Number(range[^1]) - 1);
            if ((last - first + 1) % pattern.Count != 0)
                throw line.Error($"{pattern.Count} bars do not fill {string.Join('-', range)}");
            var bars = Enumerable.Range(first, last - first + 1);
            AddSteps(track, line, bars.SelectMany(bar => Steps(bar, pattern[(bar - first) % pattern.Count])));
        }
    }

    private IEnumerable<Step> Steps(int bar, string[] symbols)
    {
        var chord = chords.Count == 0 ? [] : chords[bar % chords.Count];
        return symbols.Select((symbol, i) => new Step(symbol, TimeOf(i), TimeOf(i + 1), chord));

        double TimeOf(int step)
        {
            var sixteenth = 16.0 * step / symbols.Length;
            return (16 * bar + sixteenth + (sixteenth % 2 == 1 ? swing : 0)) * BeatLength / 4;
        }
    }

    private void AddSteps(Track track, SourceLine line, IEnumerable<Step> sequence)
    {
        var steps = sequence.ToList();
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            while (i + 1 < steps.Count && steps[i + 1].Symbol == "-")
                i++;
            Length = Math.Max(Length, steps[i].End);
            var length = steps[i].End - step.Start - (1 - track.Gate) * (step.End - step.Start);
            track.Notes.AddRange(Notation.Pitches(line, step.Symbol, step.Chord).Select((pitch, voice) =>
                new Note(step.Start + voice * track.Strum, length, pitch + track.Transpose, Notation.Velocity(step.Symbol))));
        }
    }

    private sealed record Step(string Symbol, double Start, double End, int[] Chord);
}
