using System.Globalization;
using System.Text;

namespace Backspin.Server.Players;

/// <summary>
/// A player's name is shown to everyone in the rankings and the versus screens, so it is kept to plain text that draws on one
/// line, left to right as sent: nothing that moves, hides or joins other text, and no tower of accents. It is judged as it will be
/// shown, so it is normalised first, then cleaned, then cut. Marks are counted on the letter taken apart, so that one which comes
/// with its accent built in carries no more than one that does not. A name that nothing is left of is no name, for which the game shows
/// a number of its own.
/// </summary>
internal static class Names
{
    /// <summary>Enough for any written language's letter with its accents, and tone marks on top.</summary>
    public const int MostMarksInARow = 2;

    /// <summary>In UTF-16 units, cut between whole characters as drawn: far more than the game's box takes.</summary>
    public const int MaxLength = 64;

    private const int NonJoiner = 0x200C, Joiner = 0x200D;

    /// <summary>Letters and marks that draw nothing, which would make a name, or a part of it, invisible.</summary>
    private static readonly HashSet<int> Blanks =
    [
        0x115F, 0x1160, 0x3164, 0xFFA0, // the Hangul fillers
        0x2800, // the Braille pattern without dots
        0xFFFC, 0xFFFD, // the stand-ins for an object and for what could not be read
        0x034F, 0x17B4, 0x17B5, 0x16FE4, // the grapheme joiner, the Khmer inherent vowels, the Khitan filler
    ];

    /// <summary>What the character before a joiner belongs to.</summary>
    private enum Base
    {
        None,
        Letter,
        Emoji,
        Other,
    }

    /// <summary>
    /// Drops what is not plain text and the marks beyond the few that a letter carries; blanks of any kind become spaces. A joiner
    /// stays where it shapes a word (between two letters, as Persian and the Indic scripts need) or an emoji sequence.
    /// </summary>
    public static string Clean(string name)
    {
        string text = name.Normalize(NormalizationForm.FormD);
        var kept = new StringBuilder(text.Length);
        var current = Base.None;
        int marks = MostMarksInARow; // a mark with no letter before it has nothing to sit on
        for (int at = 0; at < text.Length;)
        {
            var rune = Rune.GetRuneAt(text, at);
            at += rune.Utf16SequenceLength;
            Rune? next = at < text.Length ? Rune.GetRuneAt(text, at) : null;
            if (rune.Value is NonJoiner or Joiner)
            {
                if (current == Base.Letter && next is { } letter && KindOf(letter) == Base.Letter
                    || rune.Value == Joiner && current == Base.Emoji && next is { } emoji && KindOf(emoji) == Base.Emoji)
                {
                    kept.Append(rune);
                    (current, marks) = (Base.None, MostMarksInARow);
                }
                continue;
            }
            if (Blanks.Contains(rune.Value))
            {
                continue;
            }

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
                    (current, marks) = (Base.None, MostMarksInARow);
                    kept.Append(' ');
                    break;
                case UnicodeCategory.ModifierSymbol when current == Base.Emoji && IsSkinTone(rune):
                    kept.Append(rune);
                    break;
                default:
                    (current, marks) = (KindOf(rune), 0);
                    kept.Append(rune);
                    break;
            }
        }

        return Cut(kept.ToString().Normalize(NormalizationForm.FormC).Trim());
    }

    private static Base KindOf(Rune rune) => Blanks.Contains(rune.Value) ? Base.Other : Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter => Base.Letter,
        UnicodeCategory.OtherSymbol => Base.Emoji,
        _ => Base.Other,
    };

    private static bool IsSkinTone(Rune rune) => rune.Value is >= 0x1F3FB and <= 0x1F3FF;

    /// <summary>Never within a character as drawn, so no letter loses its marks and no surrogate pair is split.</summary>
    private static string Cut(string name)
    {
        int end = 0;
        while (end < name.Length && StringInfo.GetNextTextElementLength(name, end) is var step && end + step <= MaxLength)
        {
            end += step;
        }
        return end == name.Length ? name : name[..end].TrimEnd();
    }
}
