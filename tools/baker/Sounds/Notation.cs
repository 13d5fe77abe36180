using System.Text.RegularExpressions;

namespace Backspin.Baker.Sounds;

/// <summary>The symbols that notes are written in.</summary>
internal static partial class Notation
{
    private const int MiddleC = 60;

    /// <summary>Splits a line into bars of symbols. A bar such as <c>x..ox...</c> holds one symbol to a character.</summary>
    public static List<string[]> Bars(SourceLine line, int firstWord) =>
    [
        .. string.Join(' ', line.Words.Skip(firstWord)).Split('|', StringSplitOptions.TrimEntries).Select(bar =>
            bar.All("xoc.-".Contains) ? [.. bar.Select(char.ToString)] : bar.Split(' ')),
    ];

    public static double Velocity(string symbol) => symbol == "o" ? 0.4 : symbol.EndsWith('?') ? 0.55 : 1;

    /// <summary>The pitches that a symbol sounds; <paramref name="chord"/> is the bass note followed by the upper voices.</summary>
    public static int[] Pitches(SourceLine line, string symbol, int[] chord) => symbol.TrimEnd('?') switch
    {
        "." => [],
        "x" or "o" => [MiddleC],
        "c" when chord.Length > 1 => chord[1..],
        ['r', .. var offset] when chord.Length > 0 => [chord[0] + (offset == "" ? 0 : (int)line.Number(offset))],
        [>= '1' and <= '9' and var voice] when chord.Length > 1 => [ChordTone(chord[1..], voice - '1')],
        var names => [.. names.Split('+').Select(name => Pitch(line, name))],
    };

    public static int Pitch(SourceLine line, string name)
    {
        if (!NoteName().IsMatch(name))
            throw line.Error($"'{name}' is not a note");
        var accidental = name[1] switch { '#' => 1, 'b' => -1, _ => 0 };
        return 12 * (name[^1] - '0' + 1) + "C D EF G A B".IndexOf(name[0]) + accidental;
    }

    private static int ChordTone(int[] voices, int index) => voices[index % voices.Length] + 12 * (index / voices.Length);

    [GeneratedRegex("^[A-G][#b]?[0-8]$")]
    private static partial Regex NoteName();
}
