namespace Backspin;

/// <summary>The tags by which the rules tell the things on a court apart.</summary>
public static class Tags
{
    public const string Ring = "ring";
    public const string Floor = "floor";
    public const string Board = "board";
    public const string Pole = "pole";
    public const string Net = "net";
    public const string DeadZone = "deadZone";
    public const string Environment = "env";
    public const string MainUi = "MainUI";
}

/// <summary>The names by which the rules find things on a court.</summary>
public static class CourtNames
{
    public const string Shooter = "Shooter";
    public const string Dunker = "Dunker";
    public const string Ring = "ring";
    public const string Net = "net";
    public const string AboveRim = "trigger1";
    public const string BelowRim = "trigger2";
    public const string PlayZone = "PlayZone";
}
