namespace Backspin.Server.Versus;

/// <summary>Stored by number. Every state above <see cref="Running"/> is an end.</summary>
internal enum MatchState
{
    /// <summary>An opponent was found. Nothing is at stake yet, as the game never says when a search is cancelled.</summary>
    Offered = 0,
    Running = 1,
    PlayedOut = 2,
    GivenUp = 3,
    Abandoned = 4,
}
