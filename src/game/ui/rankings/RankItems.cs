/*
 * Fills one row of a ranking. The base class sets what both rankings share, then the subclass
 * casts the row to its own type for the extra columns, so a panel's row template must match the
 * rows it lists.
 */
namespace Backspin;

/// <summary>The widgets that the rows of both rankings have.</summary>
public sealed record RankRowParts(Text rankText, Text nameText, Image avatarIcon, Image crownIcon, Graphic bg);

/// <param name="pseudonymOffset">The two rankings give a nameless player different numbers.</param>
public abstract class RankItem(RankRowParts parts, int pseudonymOffset) : Component
{
    private const int Medals = 3;

    public virtual void InitWithData(RankData row)
    {
        parts.rankText.Content = $"{row.rank}";
        parts.nameText.Content = row.uname == "" ? Pseudonym(row.uid) : row.uname;
        // If there is no such sprite, the icon keeps the one it has.
        parts.avatarIcon.Sprite = Assets.Sprite("Sprites/avatars/" + row.avatarId) ?? parts.avatarIcon.Sprite;
        parts.crownIcon.Sprite = row.rank <= Medals ? Assets.Sprite("Sprites/medal_" + row.rank) : null;
        parts.crownIcon.Show(row.rank <= Medals);
        parts.bg.Show(row.uid == DataPlayer.getInstance().Uid);
    }

    /// <summary>
    /// The number depends on the uid alone, so a player keeps the same name within a ranking. Uid
    /// 299 gives the root of 400, 20, plus 29 is 49, whose root 7 makes 7000000: "u7000000" in the
    /// versus ranking and "u8234567" in the practice one.
    /// </summary>
    private string Pseudonym(long uid) => "u" + (int)(Math.Sqrt(Math.Sqrt(uid + 101) + 29) * 1_000_000 % 987654321 + pseudonymOffset);
}

public sealed class RankPracticeItem(RankRowParts parts, Text scoreText, Text timeText) : RankItem(parts, pseudonymOffset: 1234567)
{
    public override void InitWithData(RankData row)
    {
        base.InitWithData(row);
        var (game, clock) = ((RankDataPracticeItem)row, TimeManager.instance);
        scoreText.Content = $"{game.score}";
        // Until the server's time is known the age cannot be worked out, so the text stays blank.
        timeText.Content = clock.isDateTimeInited() ? CommonUtil.TimeSpanToStr(clock.getDateTime() - game.time) : "";
    }
}

public sealed class RankVsItem(RankRowParts parts, Text moneyText) : RankItem(parts, pseudonymOffset: 0)
{
    public override void InitWithData(RankData row)
    {
        base.InitWithData(row);
        moneyText.Content = $"{((RankVsDataItem)row).money}";
    }
}
