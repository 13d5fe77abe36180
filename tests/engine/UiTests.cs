/*
 * Puts controls on a canvas in a test world, feeds them queued pointer, wheel and key input, runs
 * frames, and checks layout, clicks and text. xUnit builds a new instance for each case, so the
 * world, the canvas and the click count start afresh.
 */
namespace Backspin.Tests;

public sealed class UiTests : IDisposable
{
    private readonly TestWorld game = new();
    /// <summary>
    /// Field initializers run in textual order, so the world must stay declared above the canvas
    /// that is added to its scene.
    /// </summary>
    private readonly UiNode canvas = Scene.Add(Ui.Canvas("Canvas"));
    private int clicks;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void APinnedButtonKeepsItsCornerAndNoClickIsTooShortForIt(int width, int height)
    {
        var button = Ui.IconButton("play", () => clicks++).Pinned(Anchor.TopRight, -20, -20);
        canvas.With(button);
        Screen.Resize(width, height);
        game.Frames();
        // The margin of 20 is in canvas units, so the scale factor turns it into pixels before it
        // is taken from the corner.
        Assert.True(Vector2.Distance(Screen.Size - new Vector2(20 * Canvas.ScaleFactor), button.Box().ScreenRect.Max) < 0.01f);

        InputQueue.Current.MovePointer(button.Box().ScreenRect.Center);
        // Edges 0, 2 and 4 press, 1, 3 and 5 release. All six are queued before a frame runs, and
        // still have to give three clicks.
        for (var edge = 0; edge < 6; edge++)
        {
            InputQueue.Current.SetButton(down: edge % 2 == 0);
        }
        game.Frames(6);
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void AListScrollsByDragAndWheelWithoutClickingAndHidesWhatItClips()
    {
        var rows = Enumerable.Range(0, 8).Select(row => Ui.Button($"Row {row}", () => clicks++, height: 100));
        var list = Ui.Scroll(300, 200, Ui.Column(0, rows));
        canvas.With(list);
        game.Frames();
        Assert.False(game.CanClick("Row 2"));

        game.Drag(new Vector2(640, 300), new Vector2(640, 420));
        Assert.InRange(list.Offset, 120, 250);
        InputQueue.Current.TurnWheel(-20);
        game.Seconds(1);

        // Eight rows of 100 in a view of 200 leave 800 - 200 = 600 as the furthest offset.
        Assert.Equal((600, 0), (list.Offset, clicks));
        game.Click("Row 7");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AFocusedTextFieldTakesAllKeysAndEditsWholeCharacters()
    {
        var field = Ui.TextField("Name", 300).Set(input => input.CharacterLimit = 4);
        canvas.With(field);
        game.Click("Name");

        game.Type("Zé🏀x");
        // The ball takes two UTF-16 units, so it fills the limit of 4 together with the two
        // letters, and x is refused.
        Assert.Equal("Zé🏀", field.Content);
        InputQueue.Current.PressKey(Key.R);
        game.Tap(Key.Backspace);

        Assert.Equal("Zé", field.Content);
        Assert.False(Input.KeyHeld(Key.R));
    }

    [Fact]
    public void AnExclusiveCanvasStopsGameTimeAndKeepsInputFromAllElse()
    {
        canvas.With(Ui.Button("Beneath", () => clicks++));
        Scene.Add(Ui.Canvas("Card", order: 1, exclusive: true));

        game.ClickAt(Screen.Size / 2);
        game.Press(Screen.Size / 2);

        Assert.Equal((0, 0d, false), (clicks, Time.Now, Input.PointerPressed));
    }
}
