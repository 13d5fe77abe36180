namespace Backspin;

// A control's node is named after its caption or icon, which is how tests find it.
public static partial class Ui
{
    private const float Lip = 5;

    /// <summary>Makes any item a button that clicks.</summary>
    public static Button Clickable(this ISceneItem item, string name, Action onClick)
    {
        var button = item.Node.Named(name).Attach(new Button());
        button.Clicked += () => SoundController.Existing?.playButton();
        button.Clicked += onClick;
        return button;
    }

    /// <summary>The blank face of a button.</summary>
    public static Plate Keycap(float width, float height, Color color, float radius = 16) =>
        Plate(width, height, color, radius).Set(plate => (plate.Shading, plate.Lip) = (0.14f, Lip));

    /// <summary>Orange for the main action, Raised for the others. An icon with a slash in it is a sprite's whole path.</summary>
    public static Button Button(
        string caption, Action onClick, Color? color = null, float width = 240, float height = 64, string? icon = null)
    {
        var iconSize = icon is null ? 0 : height * 0.52f;
        var ink = InkOn(color ?? Theme.Orange);
        var picture = icon is null ? null : icon.Contains('/') ? Picture(icon, iconSize * 1.2f) : Icon(icon, iconSize, ink);
        return Keycap(width, height, color ?? Theme.Orange).With(
            picture?.Pinned(Anchor.Left, height * 0.26f),
            Label(caption, height < 60 ? Theme.Strong : Theme.Heading, width - iconSize - 40, ink).At(iconSize * 0.55f, 0))
            .Clickable(caption, onClick);
    }

    public static Button IconButton(string icon, Action onClick, Color? color = null, float size = 58) =>
        Keycap(size, size, color ?? Theme.Raised).With(Icon(icon, size * 0.56f, InkOn(color ?? Theme.Raised))).Clickable(icon, onClick);

    public static Slider Slider(string name, float width) => new UiNode(name).Sized(width, 44)
        .With(
            Bar(width, 12, Theme.Orange, out var fill),
            Pill(30, 30, Color.White).Set(plate => (plate.Shadow, plate.Shading) = (6, 0.15f)).As(out var handle))
        .Attach(new Slider { FillBar = fill, Handle = handle.Box(), Highlights = false });

    public static Toggle CheckBox(string caption, float width) => new UiNode(caption).Sized(width, 40)
        .With(
            Plate(30, 30, Theme.Ink, 8).Set(plate => (plate.BorderWidth, plate.BorderColor) = (2, Theme.Muted)).Pinned(Anchor.Left)
                .With(Icon("check", 24, Theme.Gold).As(out var mark)),
            Label(caption, Theme.Body, width - 42, Theme.Muted).Aligned(Anchor.Left).Pinned(Anchor.Right))
        .Attach(new Toggle { Mark = mark.Node });

    public static TextField TextField(string name, float width) => Plate(width, 58, Theme.Ink, 14).Named(name)
        .Set(plate => (plate.BorderWidth, plate.BorderColor) = (2, Theme.Sky))
        .With(Label("", Theme.Heading, width - 36).Aligned(Anchor.Left).As(out var label))
        .Node.Attach(new TextField { Label = label });

    /// <summary>A window onto content that sizes itself, such as a <see cref="Column"/> or a <see cref="Grid"/>.</summary>
    public static ScrollView Scroll(float width, float height, UiNode content, bool horizontal = false)
    {
        var view = new UiNode("Scroll") { ClipsChildren = true }.Sized(width, height)
            .With(content.Pinned(horizontal ? Anchor.Left : Anchor.Top))
            .Attach(new ScrollView { Content = content, IsHorizontal = horizontal });
        return horizontal ? view : view.With(Pill(6, 40, Theme.Muted.WithAlpha(0.5f)).With(new ScrollThumb(view)));
    }

    /// <summary>White is too faint on the lightest colours of the palette.</summary>
    private static Color InkOn(Color face) =>
        0.3f * face.R + 0.59f * face.G + 0.11f * face.B > 0.59f && face != Theme.Orange ? Theme.Ink : Color.White;
}
