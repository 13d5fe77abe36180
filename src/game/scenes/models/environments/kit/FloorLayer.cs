namespace Backspin;

/// <summary>The heights of the coats of paint on a floor, all just below the balls and their shadows.</summary>
internal static class FloorLayer
{
    public const float Cover = 0.004f, Lines = 0, Markings = -0.012f, Zone = -0.024f, Court = -0.036f, Border = -0.048f;
    public const float Dapples = -0.06f, Ground = -0.072f;
}
