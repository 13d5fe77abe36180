namespace Backspin.Baker.Sounds;

/// <summary>A patch, the notes that it plays, and its place in the mix.</summary>
internal sealed class Track
{
    public Track(SourceLine line, List<Layer> patch)
    {
        Patch = patch;
        (Level, Pan, Width, Pump) = (line.Take("level"), line.Take("pan"), line.Take("width"), line.Take("pump"));
        (Reverb, Echo) = (line.Take("reverb"), line.Take("echo"));
        (Transpose, Gate, Strum) = ((int)line.Take("transpose"), line.Take("gate", 0.9), line.Take("strum"));
    }

    public List<Layer> Patch { get; }
    public List<Note> Notes { get; } = [];
    public double Level { get; }
    public double Pan { get; }
    public double Width { get; }
    public double Pump { get; }
    public double Reverb { get; }
    public double Echo { get; }
    public int Transpose { get; }
    public double Gate { get; }
    public double Strum { get; }
}
