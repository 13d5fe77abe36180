namespace Backspin.Baker.Sounds;

/// <summary>Units and measurements of sampled sound.</summary>
internal static class Signal
{
    public const int Rate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static double Gain(double decibels) => Math.Pow(10, decibels / 20);

    public static double Interval(double semitones) => Math.Pow(2, semitones / 12);

    /// <summary>What is left after <paramref name="time"/> of a sound that loses 60 dB in <paramref name="decay"/>.</summary>
    public static double Decayed(double time, double decay) => Math.Exp(-6.91 * time / decay);

    /// <summary>A smooth rise from 0 to 1, level on both sides.</summary>
    public static double Fade(double progress) => progress >= 1 ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * Math.Max(progress, 0));

    public static double Noise(this Random random) => random.NextDouble() * 2 - 1;

    public static double[][] Silence(int channels, int length) => [.. Enumerable.Range(0, channels).Select(_ => new double[length])];

    public static void Add(this double[] target, double[] source, int offset = 0, double gain = 1)
    {
        for (var i = 0; i < source.Length && offset + i < target.Length; i++)
            target[offset + i] += source[i] * gain;
    }

    public static void Scale(this double[][] channels, double gain)
    {
        foreach (var channel in channels)
            for (var i = 0; i < channel.Length; i++)
                channel[i] *= gain;
    }

    /// <summary>The ear-weighted level in dB of each fifth of a second, in steps of a quarter of that.</summary>
    public static double[] Loudness(double[][] channels)
    {
        const int Step = Rate / 20;
        var power = new double[channels[0].Length / Step + 4];
        foreach (var channel in channels)
        {
            Filter rumble = new Filter().Tune(45, 0.5), presence = new Filter().Tune(1500, 0.5);
            for (var i = 0; i < channel.Length; i++)
            {
                var sample = rumble.High(channel[i]);
                sample += 0.6 * (sample - presence.Low(sample));
                power[i / Step] += sample * sample / (4 * Step * channels.Length);
            }
        }
        return [.. Enumerable.Range(0, power.Length - 3).Select(i => 10 * Math.Log10(power[i..(i + 4)].Sum() + 1e-12))];
    }
}
