/*
 * Shows an arena's price on its lobby button, and opens the match panel for that arena when
 * touched.
 */
using System.Globalization;

namespace Backspin;

/// <summary>The lobby's button for one arena.</summary>
public sealed class VsLevelItem : Component
{
    public required Text betText { get; init; }

    /// <summary>From 1.</summary>
    public int vsLevel { get; private set; }

    /// <summary>
    /// Has to run before OnStart, which looks up the price by this level.
    /// </summary>
    public void InitWith(int level) => vsLevel = level;

    public void TouchButton() => MenuController.instance!.openMatchPanel(vsLevel);

    protected override void OnStart() =>
        betText.Content = HRLGameConfig.instance.getVsLevelCfg(vsLevel)!.price.ToString("N0", CultureInfo.InvariantCulture);
}
