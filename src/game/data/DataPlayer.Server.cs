using System.Globalization;

namespace Backspin;

// What the server says at login. None of it is stored.
public sealed partial class DataPlayer
{
    /// <summary>The newest version of the game; empty while none is known. A text that is no version counts as none.</summary>
    public string lastestVersion
    {
        get;
        set => field = value.Split('.').All(part => int.TryParse(part, CultureInfo.InvariantCulture, out _)) ? value : "";
    } = "";

    public bool isForceUpdate { get; set; }

    public bool isShowRank { get; set; }

    public bool isPushLuckyShot { get; set; }

    public bool isPushPyramid { get; set; }

    public bool isPromRate { get; set; }

    /// <summary>The last play; the latest possible date until the server has told.</summary>
    public DateTime luckyShotTime { get; set; }

    /// <inheritdoc cref="luckyShotTime"/>
    public DateTime pyramidTime { get; set; }

    /// <summary>Days in a row without a win.</summary>
    public int luckyShotFailDays { get; set; }

    /// <inheritdoc cref="luckyShotFailDays"/>
    public int pyramidFailDays { get; set; }

    /// <summary>1, 0 or -1, by the numbers between the dots; a missing one counts as 0.</summary>
    public static int compareVersion(string version1, string version2)
    {
        if (version1 == version2)
        {
            return 0;
        }
        var (first, second) = (Parts(version1), Parts(version2));
        return Enumerable.Range(0, Math.Max(first.Length, second.Length))
            .Select(i => first.ElementAtOrDefault(i).CompareTo(second.ElementAtOrDefault(i)))
            .FirstOrDefault(order => order != 0);

        static int[] Parts(string version) => [.. version.Split('.').Select(part => int.Parse(part, CultureInfo.InvariantCulture))];
    }

    public bool isLatestVersion() => lastestVersion == "" || compareVersion(BackspinGame.Version, lastestVersion) >= 0;
}
