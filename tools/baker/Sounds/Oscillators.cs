namespace Backspin.Baker.Sounds;

/// <summary>Gives the next sample at a frequency, so many seconds into the note.</summary>
internal delegate double Oscillator(double hertz, double time);

/// <summary>The raw sources that layers shape.</summary>
internal static class Oscillators
{
    public static Oscillator Sine(double fmIndex, double fmRatio, double fmDecay)
    {
        var angle = 0.0;
        return (hertz, time) =>
        {
            angle += Math.Tau * hertz / Signal.Rate;
            var modulation = fmIndex == 0 ? 0 : fmIndex * Signal.Decayed(time, fmDecay) * Math.Sin(angle * fmRatio);
            return hertz < 18000 ? Math.Sin(angle + modulation) : 0;
        };
    }

    /// <summary>The jump is rounded over two samples, which keeps its aliases out of hearing.</summary>
    public static Oscillator Saw(double phase) => (hertz, _) =>
    {
        var step = hertz / Signal.Rate;
        phase = (phase + step) % 1;
        var rounding = phase < step ? Math.Pow(1 - phase / step, 2) : phase > 1 - step ? -Math.Pow(1 - (1 - phase) / step, 2) : 0;
        return 2 * phase - 1 + rounding;
    };

    public static Oscillator Pulse(double phase, double width)
    {
        Oscillator rising = Saw(phase), falling = Saw(phase + width);
        return (hertz, time) => 0.7 * (rising(hertz, time) - falling(hertz, time));
    }

    /// <summary>Tiny bursts of noise at random moments: hands clapping, cords slapping, dust on a record.</summary>
    public static Oscillator Crackle(Random random, double perSecond, double grainDecay)
    {
        double level = 0, keep = Signal.Decayed(1.0 / Signal.Rate, grainDecay);
        return (_, _) =>
        {
            level = random.NextDouble() < perSecond / Signal.Rate ? 0.3 + 0.7 * random.NextDouble() : level * keep;
            return level * random.Noise();
        };
    }

    /// <summary>A string plucked near its bridge: each harmonic dies faster than the one below it.</summary>
    public static Oscillator Pluck(double damping)
    {
        const int Harmonics = 28;
        const double PickPosition = 0.13;
        var levels = Enumerable.Range(1, Harmonics).Select(n => Math.Sin(Math.PI * n * PickPosition) / n).ToArray();
        var keep = Enumerable.Range(0, Harmonics).Select(n => Math.Exp(-damping * n / Signal.Rate)).ToArray();
        var angle = 0.0;
        return (hertz, _) =>
        {
            angle += Math.Tau * hertz / Signal.Rate;
            double sum = 0, below = 0, harmonic = Math.Sin(angle), turn = 2 * Math.Cos(angle);
            for (var n = 0; n < Harmonics && (n + 1) * hertz < 14000; n++)
            {
                sum += harmonic * (levels[n] *= keep[n]);
                (below, harmonic) = (harmonic, turn * harmonic - below);
            }
            return sum;
        };
    }
}
