/*
 * Starts a world on a damaged preferences file, stores new values, then starts a second world with
 * the same options to prove that they were saved and that the damaged text was kept.
 */
namespace Backspin.Tests;

public class PreferenceTests
{
    [Theory]
    [InlineData("{ \"level\": 3")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void ADamagedFileIsSetAsideAndNewValuesSurviveARestart(string damaged)
    {
        using var folder = new TempFolder();
        var options = new WorldOptions { PreferencesFile = folder.Write("preferences.json", damaged) };
        using (new TestWorld(options))
        {
            // The fallback 7 comes back even where the text holds level 3, so nothing is salvaged
            // from it.
            Assert.Equal(7, Prefs.GetInt("level", 7));
            Prefs.SetFloat("volume", 0.25f);
            Prefs.SetString("name", "Zoë \"Z\"");
        }

        using (new TestWorld(options))
        {
            Assert.Equal((0.25f, "Zoë \"Z\"", 5), (Prefs.GetFloat("volume"), Prefs.GetString("name"), Prefs.GetInt("name", 5)));
        }
        Assert.Equal(damaged, File.ReadAllText(folder.File("preferences.json.damaged1")));
    }
}
