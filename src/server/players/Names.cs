using System.Globalization;
using System.Text;

namespace Backspin.Server.Players;

/// <summary>
/// A player's name is shown to everyone in the rankings and the versus screens, so it is kept to plain text that draws on one
/// line, left to right as sent: nothing that moves, hides or joins other text, and no tower of accents.
/// </summary>
internal static class Names
{
    /// <summary>Enough for any written language's letter with its accents, and tone marks on top.</summary>
    public const int MostMarksInARow = 2;

    /// <summary>Drops what is not plain text and the marks beyond the few that a letter carries; blanks of any kind become spaces.</summary>
    public static string Clean(string name)
    {
        var kept = new StringBuilder(name.Length);
        int marks = MostMarksInARow; // a mark with no letter before it has nothing to sit on
        foreach (var rune in name.EnumerateRunes())
        {
            switch (Rune.GetUnicodeCategory(rune))
            {
                case UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                    or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
                    or UnicodeCategory.Surrogate:
                    break;
                case UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark:
                    if (++marks <= MostMarksInARow)
                    {
                        kept.Append(rune);
                    }
                    break;
                case UnicodeCategory.SpaceSeparator:
                    (marks, kept) = (MostMarksInARow, kept.Append(' '));
                    break;
                default:
                    (marks, kept) = (0, kept.Append(rune));
                    break;
            }
        }
        return kept.ToString().Trim().Normalize(NormalizationForm.FormC);
    }
}
