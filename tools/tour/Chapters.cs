namespace Backspin.Tour;

/// <summary>Each chapter starts at the menu and returns there.</summary>
internal static class Chapters
{
    public static readonly (string Name, Action<Tourist> Visit)[] All =
    [
        ("arcade", ArcadeChapter.Visit),
        ("versus", VersusChapter.Visit),
        ("time", ModeChapters.TimeAttack),
        ("distance", ModeChapters.Distance),
        ("dunk", ModeChapters.Dunk),
        ("perimeter", ModeChapters.Perimeter),
        ("three", ModeChapters.ThreePointer),
    ];
}
