namespace Backspin;

/// <summary>What the settings file and the command line decide.</summary>
public sealed record GameSettings
{
    public static GameSettings Current => World.Require<GameSettings>();

    /// <summary>Where the save file, the preferences and the logs are kept.</summary>
    public string DataFolder { get; init; } = "";

    /// <summary>The base address of the game server, without a slash at its end.</summary>
    public string ServerUrl { get; init; } = "";

    /// <summary>Where a new version can be had. Empty hides the control that leads there.</summary>
    public string StorePageUrl { get; init; } = "";

    /// <summary>Where the team's other games are. Empty hides the control that leads there.</summary>
    public string MoreGamesUrl { get; init; } = "";

    public AdUnits Ads { get; init; } = new();
}
