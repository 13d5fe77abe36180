namespace Backspin;

/// <summary>The palette and the type scale. Every screen takes its colours and sizes from here.</summary>
public static class Theme
{
    public const float Radius = 22;

    /// <summary>The gap between the edge of the screen and whatever is pinned to it.</summary>
    public const float Margin = 20;

    public static readonly Color Ink = Color.Hex(0x141A33);
    public static readonly Color Panel = Color.Hex(0x222B52);
    public static readonly Color Raised = Color.Hex(0x33407A);
    public static readonly Color Orange = Color.Hex(0xFF7A1A);
    public static readonly Color Gold = Color.Hex(0xFFC93C);
    public static readonly Color Teal = Color.Hex(0x19C8B9);
    public static readonly Color Green = Color.Hex(0x3DD66B);
    public static readonly Color Red = Color.Hex(0xF2495C);
    public static readonly Color Violet = Color.Hex(0x8B6CFF);
    public static readonly Color Sky = Color.Hex(0x4DB2FF);
    public static readonly Color Muted = Color.Hex(0xA9B4E0);

    /// <summary>Behind the HUD's labels, over the court.</summary>
    public static readonly Color Glass = Ink.WithAlpha(0.72f);

    /// <summary>Behind a panel that wants an answer.</summary>
    public static readonly Color Scrim = Color.Hex(0x0A0D1E, 0.66f);

    public static readonly TextStyle Hero = new(72, FontWeight.Bold);
    public static readonly TextStyle Title = new(38, FontWeight.Bold);
    public static readonly TextStyle Heading = new(27, FontWeight.Bold);
    public static readonly TextStyle Strong = new(21, FontWeight.Bold);
    public static readonly TextStyle Body = new(21, FontWeight.Medium);
    public static readonly TextStyle Caption = new(16, FontWeight.Bold);
}

public readonly record struct TextStyle(float Size, FontWeight Weight);

/// <summary>The order of the canvases, bottom first.</summary>
public static class Layers
{
    public const int Main = 0;
    public const int Banner = 10;
    public const int Dialogs = 20;
    public const int Toasts = 30;
    public const int FullScreenAd = 40;
}
