namespace Backspin.Baker.Sounds;

/// <summary>One person of a crowd: a breathy buzz through four formants that move from one speech sound to the next.</summary>
internal sealed class Throat
{
    /// <summary>The first three formants of a man's shout, in Hz.</summary>
    public static readonly IReadOnlyDictionary<string, double[]> Sounds = new Dictionary<string, double[]>
    {
        ["ee"] = [300, 2250, 2950],
        ["ay"] = [480, 2000, 2600],
        ["eh"] = [620, 1800, 2500],
        ["aa"] = [740, 1600, 2450],
        ["ah"] = [760, 1180, 2500],
        ["aw"] = [610, 900, 2450],
        ["oh"] = [480, 830, 2400],
        ["uh"] = [470, 1100, 2300],
        ["oo"] = [330, 850, 2250],
        ["r"] = [380, 1150, 1550],
        ["l"] = [400, 900, 2750],
        ["n"] = [280, 1600, 2600],
    };

    private static readonly double[] Bandwidths = [110, 130, 190, 280];

    private readonly Random random;
    private readonly Curve[] paths;
    private readonly Filter[] formants = [new(), new(), new(), new()];
    private readonly Filter tilt = new Filter().Tune(2600, 0.5), jitter = new Filter().Tune(14);
    private readonly Oscillator buzz;
    private readonly double length, register, size;
    private int sample;

    public Throat(Random random, string[] say, double length)
    {
        (this.random, this.length) = (random, length);
        paths = [.. Enumerable.Range(0, 3).Select(n => new Curve([.. say.Select(sound => Sounds[sound][n])])), new Curve([3500])];
        buzz = Oscillators.Saw(random.NextDouble());
        var isHighVoice = random.Next(5) < 2;
        register = isHighVoice ? 1.55 : 1;
        size = (isHighVoice ? 1.14 : 1) + 0.04 * random.Noise();
    }

    public double Next(double hertz, double time)
    {
        if (sample++ % 32 == 0)
            for (var n = 0; n < formants.Length; n++)
            {
                var centre = paths[n].At(time / length) * size;
                formants[n].Tune(centre, centre / Bandwidths[n]);
            }
        var waver = 1 + 0.9 * jitter.Low(random.Noise());
        var source = tilt.Low(buzz(hertz * register * waver, time) + 0.45 * random.Noise());

        // Alternate signs keep neighbouring formants from cancelling between their peaks.
        return 2 * (formants[0].Band(source) - 1.1 * formants[1].Band(source) + formants[2].Band(source) - 0.6 * formants[3].Band(source));
    }
}
