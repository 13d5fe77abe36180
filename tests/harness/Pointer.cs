namespace Backspin.Tests;

/// <summary>Plays a headless world as a person would: by the pointer, at the widget's real place.</summary>
public static class Pointer
{
    /// <summary>Clicks the one reachable control whose node has that name; a hidden, covered or switched-off one fails.</summary>
    public static void Click(this TestWorld game, string name) => game.Click(game.Control(name));

    public static void Click(this TestWorld game, ISceneItem target)
    {
        game.Until(() => IsReachable(target), 1, $"{target.Node} can be clicked");
        game.ClickAt(target.Box().ScreenRect.Center);
    }

    public static void ClickAt(this TestWorld game, Vector2 pixel)
    {
        game.Press(pixel);
        game.Release();
    }

    public static void Press(this TestWorld game, Vector2 pixel)
    {
        game.World.MakeCurrent();
        InputQueue.Current.MovePointer(pixel);
        InputQueue.Current.SetButton(true);
        game.Frames();
    }

    public static void MoveTo(this TestWorld game, Vector2 pixel)
    {
        game.World.MakeCurrent();
        InputQueue.Current.MovePointer(pixel);
        game.Frames();
    }

    /// <summary>Lets go, and plays one more frame so that a scene load asked for by the click has happened.</summary>
    public static void Release(this TestWorld game)
    {
        game.World.MakeCurrent();
        InputQueue.Current.SetButton(false);
        game.Frames(2);
    }

    public static void Drag(this TestWorld game, Vector2 from, Vector2 to, int frames = 4)
    {
        game.Press(from);
        for (var i = 1; i <= frames; i++)
        {
            game.MoveTo(Vector2.Lerp(from, to, (float)i / frames));
        }
        game.Release();
    }

    public static void Tap(this TestWorld game, Key key)
    {
        game.World.MakeCurrent();
        InputQueue.Current.PressKey(key);
        InputQueue.Current.ReleaseKey(key);
        game.Frames(2);
    }

    public static void Type(this TestWorld game, string text)
    {
        game.World.MakeCurrent();
        foreach (var rune in text.EnumerateRunes())
        {
            InputQueue.Current.Type(rune.ToString());
        }
        game.Frames();
    }

    public static Control Control(this TestWorld game, string name)
    {
        game.Until(() => game.CanClick(name), 1, $"a control named \"{name}\" can be clicked");
        return Reachable().Single(control => control.Node.Name == name);
    }

    public static bool CanClick(this TestWorld game, string name)
    {
        game.World.MakeCurrent();

        // What the test itself has just opened would have been laid out before a player saw it.
        foreach (var layout in Scene.All<Layout>().Where(layout => layout.IsRunning))
        {
            layout.Arrange();
        }
        return Reachable().Any(control => control.Node.Name == name);
    }

    /// <summary>Whether an active text contains these words.</summary>
    public static bool Shows(this TestWorld game, string words)
    {
        game.World.MakeCurrent();
        return Scene.All<Text>().Any(text => text.IsRunning && text.Shown.Contains(words, StringComparison.Ordinal));
    }

    /// <summary>Every control that a click at its centre would reach now.</summary>
    public static IEnumerable<Control> Reachable() => Scene.All<Control>().Where(control => control.Interactable && IsReachable(control));

    private static bool IsReachable(ISceneItem target)
    {
        var center = target.Box().ScreenRect.Center;
        return target.Node.IsActive && new Rect(Vector2.Zero, Screen.Size).Contains(center)
            && UiInput.HitTest(center)?.FindAbove<Control>() is { } hit && hit == target.Node.FindAbove<Control>();
    }
}
