namespace Backspin.Tests;

/// <summary>Seeded fault hunts are short in an ordinary run, and full size with BACKSPIN_SOAK=1.</summary>
public static class Soak
{
    public static int Size(int usual, int full) => Environment.GetEnvironmentVariable("BACKSPIN_SOAK") == "1" ? full : usual;
}
