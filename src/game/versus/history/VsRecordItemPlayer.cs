/*
 * Writes one side of a past match into its labels, with the level worked out from the experience.
 */
using System.Globalization;

namespace Backspin;

/// <summary>One side of a row of the match history.</summary>
public sealed class VsRecordItemPlayer : Component
{
    public required Text nameText { get; init; }

    public required Text scoreText { get; init; }

    public required Text levelText { get; init; }

    public required Text moneyText { get; init; }

    public required Image avatarIcon { get; init; }

    public void InitWith(VsRecordPlayer p)
    {
        nameText.Content = p.uname == "" ? Pseudonym(p.uid) : p.uname;
        avatarIcon.ShowAvatar(p.avatarId);
        (levelText.Content, scoreText.Content) = ($"{HRLGameConfig.exp2Level(p.exp)}", $"{p.score}");
        moneyText.Content = p.money.ToString(CultureInfo.InvariantCulture);
        moneyText.Color = p.money switch { > 0 => Theme.Green, < 0 => Theme.Red.Lighter(0.25f), _ => Theme.Muted };
    }

    /// <summary>
    /// The remainder stays below 98,765,432, so the number lies between 123,456 and 98,888,887 and
    /// fits an int.
    /// </summary>
    private static string Pseudonym(long uid) => "u" + (int)(Math.Sqrt(Math.Sqrt(uid + 101) + 29) * 10_000_000 % 98_765_432 + 123_456);
}
