namespace Backspin.Engine;

/// <summary>All of the game's randomness, from the world's one seed.</summary>
public static class Chance
{
    private static Random Generator => World.Find<Random>() ?? World.Current.Provide(new Random(World.Current.Options.Seed));

    /// <summary>From 0 up to, but not including, 1.</summary>
    public static double Next() => Generator.NextDouble();

    /// <summary>From <paramref name="min"/> up to, but not including, <paramref name="limit"/>.</summary>
    public static int Range(int min, int limit) => limit <= min ? min : Generator.Next(min, limit);

    public static float Range(float min, float max) => min + (max - min) * (float)Next();

    public static T Pick<T>(IReadOnlyList<T> choices) => choices[Range(0, choices.Count)];
}
