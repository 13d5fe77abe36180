using System.Globalization;

namespace Backspin;

/// <summary>Shows the server's verdict. The coins have been moved there.</summary>
public sealed class PanelVsComplete : Component
{
    public required Text title { get; init; }

    public required Text coinNum { get; init; }

    public required Text textExp { get; init; }

    public required Color winColor { get; init; }

    public required Color loseColor { get; init; }

    public required Color drawColor { get; init; }

    /// <summary>Fills up to the experience that the match has just paid.</summary>
    public ExpBar? expBar { get; init; }

    public void InitWith(int win, int coin, int exp)
    {
        (title.Content, title.Color) = win switch { > 0 => ("You Win !", winColor), 0 => ("Draw", drawColor), _ => ("Lose", loseColor) };
        coinNum.Content = (win < 0 ? "" : "+") + coin.ToString(CultureInfo.InvariantCulture);
        textExp.Content = $"{exp}";
    }

    protected override void OnEnable() => expBar?.AddExp();
}
