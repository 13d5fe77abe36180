namespace Backspin;

/// <summary>The widgets that every screen is made of: here the plain ones, which only show something.</summary>
public static partial class Ui
{
    public const string PanelName = "Panel";

    public static UiNode Canvas(string name, int order = Layers.Main, bool exclusive = false) =>
        new UiNode(name).With(new Canvas { Order = order, IsExclusive = exclusive });

    /// <summary>An empty node that fills its parent.</summary>
    public static UiNode Group(string name) => new UiNode(name).Stretched();

    /// <summary>An empty node of a fixed size.</summary>
    public static UiNode Area(float width, float height) => new UiNode("Area").Sized(width, height);

    /// <summary>One line, centred; too long a text shrinks to the width.</summary>
    public static Text Label(string content, TextStyle style, float width, Color? color = null) =>
        new UiNode("Label").Sized(width, style.Size * 1.3f)
            .Attach(new Text { Content = content, FontSize = style.Size, Weight = style.Weight, Color = color ?? Color.White });

    /// <summary>Body text that wraps.</summary>
    public static Text Paragraph(string content, float width, float height, Color? color = null) =>
        Label(content, Theme.Body, width, color).Sized(width, height).Set(text => text.Wraps = true);

    /// <summary>Where in its rectangle the text sits; see <see cref="Anchor"/>.</summary>
    public static Text Aligned(this Text text, Vector2 place) => text.Set(t => t.Alignment = place);

    /// <summary>For text straight over the court or a picture.</summary>
    public static Text Outlined(this Text text) => text.Set(t => t.Outline = Theme.Ink);

    /// <summary>A sprite that the scene knows must exist.</summary>
    public static Sprite Sprite(string path) => Assets.Sprite(path) ?? throw new FileNotFoundException($"There is no sprite {path}.");

    /// <summary>A picture fitted into a square. With no path it stays empty until a rule fills it.</summary>
    public static Image Picture(string? path, float size) => Picture(path, size, size);

    public static Image Picture(string? path, float width, float height) =>
        new UiNode("Picture").Sized(width, height).Attach(new Image { Sprite = path is null ? null : Sprite(path) });

    /// <summary>One of the plain glyphs under Sprites/icons.</summary>
    public static Image Icon(string name, float size, Color? color = null) =>
        Picture("Sprites/icons/" + name, size).Named("Icon").Set(image => image.Color = color ?? Color.White);

    public static Plate Plate(float width, float height, Color color, float radius = Theme.Radius) =>
        new UiNode("Plate").Sized(width, height).Attach(new Plate { Color = color, Radius = radius });

    public static Plate Pill(float width, float height, Color? color = null) => Plate(width, height, color ?? Theme.Glass, height / 2);

    /// <summary>A cell or row on a panel.</summary>
    public static Plate Card(float width, float height, Color? color = null) =>
        Plate(width, height, color ?? Theme.Raised, 16).Set(plate => plate.Shading = 0.12f);

    public static Plate Panel(float width, float height) => new UiNode(PanelName).Sized(width, height).Attach(new Plate
    {
        Color = Theme.Panel.Lighter(0.03f),
        Radius = 28,
        Shading = 0.22f,
        BorderWidth = 2,
        BorderColor = Theme.Raised.Lighter(0.08f),
        Shadow = 26,
        BlocksPointer = true,
    });

    /// <summary>A progress bar; set the <see cref="Engine.Plate.Fill"/> of <paramref name="fill"/>.</summary>
    public static Plate Bar(float width, float height, Color color, out Plate fill) =>
        Pill(width, height, Theme.Ink.WithAlpha(0.8f)).With(Pill(width, height, color).Set(plate => plate.Shading = 0.15f).As(out fill));

    /// <summary>A picture and a number side by side on a pill: a balance, a price, a reward.</summary>
    public static Plate Amount(string spritePath, float width, out Text amount, float height = 48) => Pill(width, height).With(
        Picture(spritePath, height - 8).Pinned(Anchor.Left, 8),
        Label("0", height < 48 ? Theme.Strong : Theme.Heading, width - height - 16).Pinned(Anchor.Right, -14).As(out amount));

    /// <summary>A count in the corner of a button.</summary>
    public static Plate Badge(out Text count) =>
        Pill(30, 30, Theme.Red).Pinned(Anchor.TopRight, 7, 7).With(Label("", Theme.Caption, 24).As(out count));

    public static Image Spinner(float size = 56) => Icon("spinner", size, Theme.Muted).Spinning(1.1f);

    /// <summary>What a list shows while it has no rows.</summary>
    public static UiNode EmptyNote(string icon, string note) =>
        Area(460, 150).With(Icon(icon, 64, Theme.Muted).At(0, 38), Paragraph(note, 460, 64, Theme.Muted).At(0, -38));

    /// <summary>Sizes itself to its shown children.</summary>
    public static UiNode Row(float spacing, params IEnumerable<ISceneItem?> children) =>
        new UiNode("Row").With(new RowLayout { Spacing = spacing }).With(children);

    public static UiNode Column(float spacing, params IEnumerable<ISceneItem?> children) =>
        new UiNode("Column").With(new RowLayout { Spacing = spacing, IsVertical = true }).With(children);

    public static UiNode Grid(int columns, float cellWidth, float cellHeight, float spacing, int minRows = 0) => new UiNode("Grid")
        .With(new GridLayout { Columns = columns, CellSize = new Vector2(cellWidth, cellHeight), Spacing = spacing, MinRows = minRows });
}
