namespace Backspin.Baker.Sounds;

/// <summary>The room and the echo that tracks are sent to.</summary>
internal static class Ambience
{
    // Prime lengths in samples, so that no two lines reinforce each other's resonances.
    private static readonly int[] RoomDelays = [1087, 1283, 1511, 1747, 2003, 2311, 2677, 3067];
    private static readonly int[] DiffuserDelays = [142, 107, 379, 277];

    /// <summary>A feedback delay network whose tail loses 60 dB in <paramref name="decay"/> seconds, the treble sooner.</summary>
    public static void AddReverb(double[][] mix, double[] send, double decay)
    {
        var input = DiffuserDelays.Aggregate(Trim(send, 220, 7000), Diffuse);
        var lines = RoomDelays.Select(length => new double[length]).ToArray();
        var keep = RoomDelays.Select(length => Signal.Decayed((double)length / Signal.Rate, decay)).ToArray();
        var taps = new double[lines.Length];
        for (var i = 0; i < input.Length; i++)
        {
            var sum = 0.0;
            for (var n = 0; n < lines.Length; n++)
                sum += taps[n] = double.Lerp(taps[n], lines[n][i % lines[n].Length] * keep[n], 0.7);
            for (var n = 0; n < lines.Length; n++)
            {
                lines[n][i % lines[n].Length] = taps[(n + 3) % lines.Length] - 2 * sum / lines.Length + (n % 3 == 0 ? -input[i] : input[i]);
                mix[n % mix.Length][i] += 0.3 * (n < 4 ? taps[n] : -taps[n]);
            }
        }
    }

    /// <summary>Repeats that grow duller and swap sides.</summary>
    public static void AddEcho(double[][] mix, double[] send, double delay)
    {
        for (var repeat = 1; repeat <= 5; repeat++)
        {
            send = Trim(send, 250, 4000);
            mix[repeat % mix.Length].Add(send, Signal.Samples(repeat * delay), Math.Pow(0.42, repeat - 1));
        }
    }

    private static double[] Trim(double[] input, double lowest, double highest)
    {
        Filter high = new Filter().Tune(lowest), low = new Filter().Tune(highest);
        return Array.ConvertAll(input, sample => low.Low(high.High(sample)));
    }

    private static double[] Diffuse(double[] input, int delay)
    {
        var output = new double[input.Length];
        for (var i = 0; i < input.Length; i++)
            output[i] = -0.65 * input[i] + (i < delay ? 0 : input[i - delay] + 0.65 * output[i - delay]);
        return output;
    }
}
