using System.Globalization;

namespace Backspin.Baker.Sounds;

/// <summary>A line of a patch or score file: plain words and <c>name=value</c> options.</summary>
internal sealed class SourceLine
{
    private readonly string place;
    private readonly Dictionary<string, string> unread = [];

    private SourceLine(string place, string text)
    {
        this.place = place;
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries).TakeWhile(word => !word.StartsWith('#')).ToArray();
        Words = [.. words.Where(word => !word.Contains('='))];
        foreach (var option in words.Where(word => word.Contains('=')).Select(word => word.Split('=', 2)))
            unread[option[0]] = option[1];
    }

    public string[] Words { get; }

    public static IEnumerable<SourceLine> Read(string path) =>
        File.ReadLines(path).Select((text, index) => new SourceLine($"{path}:{index + 1}", text)).Where(line => line.Words.Length > 0);

    public string Word(int index) => index < Words.Length ? Words[index] : throw Error("the line ends too early");

    public string? TakeText(string name) => unread.Remove(name, out var text) ? text : null;

    public double Take(string name, double fallback = 0) => TakeText(name) is { } text ? Number(text) : fallback;

    public Curve? TakeCurve(string name) => TakeText(name) is { } text ? new Curve([.. text.Split('>').Select(Number)]) : null;

    public double Number(string text) =>
        double.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : throw Error($"'{text}' is not a number");

    /// <summary>A misspelt option would otherwise change the sound without a word.</summary>
    public void RejectUnreadOptions()
    {
        if (unread.Count > 0)
            throw Error($"unknown option '{unread.Keys.First()}'");
    }

    public InvalidDataException Error(string message) => new($"{place}: {message}");
}
