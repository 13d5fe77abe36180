/*
 * Runs the built game as a separate process, on a virtual display where it needs one, and judges
 * it from outside by its log, its window's pixels, its output and its exit code. Each test gives
 * the process a data folder of its own, which also serves to damage files beforehand or to ask the
 * startup hook for a fault. Tests wait for a log text before they act, since the process runs at
 * its own pace.
 */
namespace Backspin.Tests;

public class ProgramTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void DrawsTheMenuRefusesASecondCopyAndEndsOnASignal(string signal)
    {
        // Disposal runs in reverse order of declaration, so the program ends before its display
        // and its data folder go.
        using var folder = new TempFolder();
        using var display = new VirtualDisplay();
        using var game = new RunningProgram(display, folder.Path);

        game.WaitUntil(() => game.LogText.Contains("Scene.Load Menu"));
        // The format %k gives the number of different colours, so an empty window of one colour
        // does not pass for a drawn menu.
        game.WaitUntil(() => int.Parse(display.Run("import", "-window", display.Window, "-format", "%k", "info:")) > 1000);
        Assert.Contains("Geometry: 1280x720", display.Run("xdotool", "getwindowgeometry", display.Window));

        // The Career card, kept in the UI's picture, and its breathing play button, drawn over that each frame: white
        // round an orange arrow. Upside down or missing, either would show the sky there.
        static bool IsWhite((int R, int G, int B) c) => Math.Min(c.R, Math.Min(c.G, c.B)) > 235;
        static bool IsOrange((int R, int G, int B) c) => c is { R: > 170, G: > 60 and < 140, B: < 60 };
        // The arrow is sampled at x 1032, midway between two white points 18 pixels to either
        // side, so the button's breathing must not move an edge across any of them.
        bool CareerIsShown() => IsOrange(Pixel(display, 740, 240)) && IsWhite(Pixel(display, 1014, 154))
            && IsWhite(Pixel(display, 1050, 154)) && IsOrange(Pixel(display, 1032, 154));
        game.WaitUntil(CareerIsShown);
        Thread.Sleep(500);
        Assert.True(CareerIsShown(), "The Career card is not as it was once the menu had settled.");

        // The second copy shares the data folder and display of the first, which is still running.
        using (var second = new RunningProgram(display, folder.Path))
        {
            AssertRefused(second, "already running");
        }

        display.Run("kill", "-" + signal, $"{game.Id}");
        Assert.Equal(0, game.WaitForExit().Code);
        Assert.DoesNotContain("[ERR]", game.LogText);
    }

    /// <summary>From the top-left corner of the window.</summary>
    private static (int R, int G, int B) Pixel(VirtualDisplay display, int x, int y)
    {
        // ImageMagick gives a channel as 0 to 1, which is scaled to 0 to 255 here. For the point
        // 740,240 the red part reads %[fx:int(255*p{740,240}.r)], and the spaces between the three
        // parts let the output be split again.
        var channels = string.Join(' ', "rgb".Select(channel => $"%[fx:int(255*p{{{x},{y}}}.{channel})]"));
        var parts = display.Run("import", "-window", display.Window, "-format", channels, "info:").Split(' ').Select(int.Parse).ToArray();
        return (parts[0], parts[1], parts[2]);
    }

    [Fact]
    public void OpensOfflineWhenItsOwnServerCannotStart()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(Backspin.Server.GameServer.StoreFileName), new byte[8192]);
        using var display = new VirtualDisplay();
        using var game = new RunningProgram(display, folder.Path);

        game.WaitUntil(() => game.LogText.Contains("Scene.Shown Menu"));
        Assert.Contains("The game's own server cannot start", game.LogText);
        Assert.Contains("Geometry: 1280x720", display.Run("xdotool", "getwindowgeometry", display.Window));
    }

    /// <summary>Faults that the program cannot be led into from outside, raised inside it by a startup hook.</summary>
    [Fact]
    public void LivesThroughEveryFaultOfItsOwnServer()
    {
        using var folder = new TempFolder();
        using var display = new VirtualDisplay();
        using var game = Sabotaged(display, folder);

        folder.Write("twin-faults", "");
        // One of the twin faults stops the server and the other finds it already failing, so both
        // texts must be there before the next fault is asked for.
        game.WaitUntil(() => game.LogText.Contains("server has stopped") && game.LogText.Contains("OwnServer.Fail again"));
        folder.Write("timer-fault", "");
        // Splitting gives one piece more than there are matches, so 3 pieces mean a second
        // repeated fault, the timer's, after that of the twins.
        game.WaitUntil(() => game.LogText.Split("OwnServer.Fail again").Length == 3);

        display.Run("kill", "-INT", $"{game.Id}");
        var (code, lines) = game.WaitForExit();
        Assert.Equal(0, code);
        Assert.Empty(lines);
        // Three faults leave a single error line, since only the first is logged as an error.
        Assert.Single(game.LogText.Split('\n'), line => line.Contains("[ERR]"));
    }

    [Fact]
    public void AFaultThatIsNotItsServersStillEndsIt()
    {
        using var folder = new TempFolder();
        using var display = new VirtualDisplay();
        using var game = Sabotaged(display, folder);

        folder.Write("other-fault", "");
        var (code, lines) = game.WaitForExit();
        Assert.NotEqual(0, code);
        Assert.Contains(lines, line => line.Contains("A fault that is not the server's"));
    }

    /// <summary>The program at the menu and signed in to its own server, with a startup hook that raises faults on demand.</summary>
    private static RunningProgram Sabotaged(VirtualDisplay display, TempFolder folder)
    {
        var game = new RunningProgram(display, folder.Path, new Dictionary<string, string?>
        {
            ["DOTNET_STARTUP_HOOKS"] = Path.Combine(AppContext.BaseDirectory, "Backspin.Saboteur.dll"),
            ["BACKSPIN_SABOTAGE"] = folder.Path,
        });
        // Being signed in shows that the server is up, so a fault raised from here on strikes a
        // running server.
        game.WaitUntil(() => game.LogText.Contains("Scene.Shown Menu") && game.LogText.Contains("OnConnect succ"));
        return game;
    }

    /// <summary>
    /// No case has a display, yet only the first complains of it: options, data folder and settings
    /// must be checked before the window is opened. The path a-file/data cannot be created because
    /// a-file is a plain file.
    /// </summary>
    [Theory]
    [InlineData("no display", "", "")]
    [InlineData("--nonsense", "", "--nonsense")]
    [InlineData("must begin with http", "", "--server=example.org")]
    [InlineData("cannot write to the data folder", "a-file/data", "")]
    [InlineData("settings.json", "damaged", "")]
    public void SaysInOneLineWhyItCannotStart(string reason, string dataFolder, string option)
    {
        using var folder = new TempFolder();
        folder.Write("a-file", "");
        folder.Write("damaged/settings.json", "{");
        using var game = new RunningProgram(null, folder.File(dataFolder), option == "" ? [] : [option]);

        AssertRefused(game, reason);
    }

    [Fact]
    public void SaysSoWhenThereIsNoOpenGl()
    {
        using var folder = new TempFolder();
        // Switches off the X server's GLX extension, so that a window is possible but an OpenGL
        // context is not.
        using var display = new VirtualDisplay("-extension", "GLX");
        using var game = new RunningProgram(display, folder.Path);

        AssertRefused(game, "OpenGL 3.3");
    }

    /// <summary>
    /// Single fails on no line as well as on two, so the reason must be the whole output.
    /// </summary>
    private static void AssertRefused(RunningProgram game, string reason)
    {
        var (code, lines) = game.WaitForExit();
        Assert.Equal(1, code);
        Assert.Contains(reason, Assert.Single(lines));
    }
}
