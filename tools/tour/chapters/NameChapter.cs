/*
 * Puts awkward names into the server's users table and the player's own profile, then walks
 * through the menu, profile, rankings and versus search where they show. The rows go in after
 * Arrive and before the first look.
 */
using static Backspin.Tour.Moves;

namespace Backspin.Tour;

/// <summary>Names as a server made before they were kept to plain text may still hold them, drawn wherever names are.</summary>
internal static class NameChapter
{
    /// <summary>
    /// An entry's position sets its device, avatar and score. Visit waits for the sixth entry by
    /// its text, so change both together.
    /// </summary>
    private static readonly string[] Hostile =
    [
        "\u202Edesrever si siht",
        "two\u2028lines\u2029here",
        "ze\u200Bro\u200Dwi\u200Bdth",
        "Z" + new string('\u0301', 63),
        new('\uFDFD', 64),
        "%ED%A0%80%FF",
        new('W', 64),
    ];

    public static void Visit(Tourist tourist)
    {
        tourist.Arrive(arrange: () => Player.Uname = new string('\uFDFD', 12) + new string('W', 12));
        foreach (var (place, name) in Hostile.Index())
        {
            var user = tourist.Server.Number(
                $"INSERT INTO users (device, coins, name, avatar, exp) VALUES ('{place}', 0, '{name.Replace("'", "''")}', {place + 2}, 9000) RETURNING id");
            // Scores run from 9000 down to 8994, so no two names tie.
            Uploads.FinishedGame(tourist.Server, user, 9000 - place, tourist.Server.Clock.GetUtcNow());
        }
        tourist.UntilSees("Versus");
        tourist.Look("names-menu");
        tourist.Click("Profile");
        tourist.Look("names-profile");
        tourist.Click("close", "Rankings", "7 days");
        tourist.UntilReads("%ED%A0%80%FF");
        tourist.Look("names-ranking");
        tourist.Click("back", "Versus", "Sunset Street", "Find match");
        tourist.UntilReads("Get ready!");
        tourist.Look("names-versus-found");
    }
}
