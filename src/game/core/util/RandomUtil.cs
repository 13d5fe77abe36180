namespace Backspin;

/// <summary>A range of values, and how likely it is beside the others of its list.</summary>
public sealed record RandConf(int weight, float lower, float upper);

public static class RandomUtil
{
    /// <summary>Normally distributed, by the Box-Muller transform.</summary>
    public static float normalRand(float mean, float stdDev)
    {
        var (u1, u2) = (Chance.Next(), Chance.Next());
        return (float)(mean + Math.Sqrt(-2 * Math.Log(1 - u1)) * Math.Sin(Math.Tau * (1 - u2)) * stdDev);
    }

    public static float normalRandPositive(float mean, float stdDev) => Math.Abs(normalRand(mean, stdDev));

    /// <summary>A value from one of the ranges, chosen by weight.</summary>
    public static float rand(IReadOnlyList<RandConf> confs)
    {
        var left = Chance.Range(0, confs.Sum(conf => conf.weight));
        foreach (var conf in confs)
        {
            if ((left -= conf.weight) < 0)
            {
                return Chance.Range(conf.lower, conf.upper);
            }
        }
        throw new ArgumentException("No range has any weight.", nameof(confs));
    }
}
