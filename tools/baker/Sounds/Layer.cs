/*
 * Reads one line of a patch into settings and renders notes from them. The constructor takes every
 * option once; Play then turns a note into one or more voices, and Render computes each voice
 * sample by sample through oscillator, filters, envelope and drive. The settings never change
 * after construction, while oscillators and filters are made anew for each voice, so notes share
 * no state except the Random passed in.
 */
namespace Backspin.Baker.Sounds;

/// <summary>One source of a patch with its pitch, filters and envelope. art/sounds/README.md explains the options.</summary>
internal sealed class Layer
{
    /// <summary>
    /// Shortest fade at the end, in seconds. A release of 0.001 still fades over 0.004, so the
    /// sound does not stop with a click.
    /// </summary>
    private const double ClosingFade = 0.004;

    private readonly Func<Random, double, Oscillator> createOscillator;
    private readonly double gain, delay, fixedLength, attack, decay, sustain, release, tremolo, rate;
    private readonly double fixedHertz, ratio, bend, glide, vibrato, detune, scatter, q, sweep, sweepTime, drive;
    private readonly Curve? swell, contour, lowPass, bandPass, highPass;
    private readonly int voices;

    public Layer(SourceLine line)
    {
        // Has to run before the check for unread options, since each kind of source takes options
        // of its own.
        createOscillator = ReadSource(line);
        (gain, delay, fixedLength) = (line.Take("gain", 1), line.Take("at"), line.Take("length"));
        (attack, decay, sustain, release) = (line.Take("attack", 0.002), line.Take("decay"), line.Take("sustain"), line.Take("release"));
        (swell, tremolo, rate) = (line.TakeCurve("swell"), line.Take("tremolo"), line.Take("rate", 5.5));
        (fixedHertz, ratio, contour) = (line.Take("hz"), line.Take("ratio", 1), line.TakeCurve("contour"));
        (bend, glide, vibrato) = (line.Take("bend"), line.Take("glide", 0.03), line.Take("vibrato"));
        (voices, detune, scatter) = ((int)line.Take("voices", 1), line.Take("detune"), line.Take("scatter"));
        (lowPass, bandPass, highPass, q) = (line.TakeCurve("lp"), line.TakeCurve("bp"), line.TakeCurve("hp"), line.Take("q", 0.707));
        (sweep, sweepTime, drive) = (line.Take("sweep"), line.Take("sweeptime", 0.1), line.Take("drive"));
        // Rejects whatever was not taken above, so a new option must be read before this call.
        line.RejectUnreadOptions();
        if (decay <= 0 && release <= 0 && fixedLength <= 0)
            throw line.Error("a layer needs a decay, a release or a length");
    }

    /// <summary>Adds the note to <paramref name="target"/>. <paramref name="shift"/> scales every frequency, to make variants.</summary>
    public void Play(double[] target, Note note, double shift, Random random)
    {
        for (var voice = 0; voice < voices; voice++)
        {
            // Spreads the voices evenly from -1 to 1: three voices get -1, 0 and 1. A single voice
            // stays at 0, which also avoids a division by zero.
            var spread = voices == 1 ? 0 : 2.0 * voice / (voices - 1) - 1;
            // A fixed frequency ignores both the note's pitch and the ratio. Otherwise pitch 69 is
            // 440 Hz before the ratio.
            var hertz = fixedHertz > 0 ? fixedHertz : 440 * Signal.Interval(note.Pitch - 69) * ratio;
            var samples = Render(hertz * Signal.Interval(detune * spread), note.Length, shift, random);
            var start = note.Start + delay + scatter * random.NextDouble();
            // Dividing by the square root keeps the loudness about even as voices are added: four
            // voices play at half gain each.
            target.Add(samples, Signal.Samples(start), gain * note.Velocity / Math.Sqrt(voices));
        }
    }

    private double[] Render(double hertz, double held, double shift, Random random)
    {
        // A fixed length wins over a release, and a release over a decay. Only with a release does
        // the note's own length count: held for 0.5 with a release of 0.2 gives 0.7 seconds.
        var length = fixedLength > 0 ? fixedLength : release > 0 ? held + release : attack + decay;
        var samples = new double[Signal.Samples(length)];
        var oscillator = createOscillator(random, length);
        Filter low = new(), band = new(), high = new();
        var pitch = hertz;
        for (var i = 0; i < samples.Length; i++)
        {
            var time = (double)i / Signal.Rate;

            // Pitch and cutoff move slowly beside the waveform, and are costly to work out.
            if (i % 8 == 0)
            {
                pitch = shift * hertz * Signal.Interval(Semitones(time, length));
                var opening = shift * Math.Pow(2, sweep * Math.Exp(-time / sweepTime));
                // With a sweep of 2 the cutoff starts four times too high and falls back towards
                // its curve. A missing curve tunes to 0, which does no harm because that filter is
                // skipped below.
                low.Tune(opening * (lowPass?.At(time / length) ?? 0), q);
                band.Tune(opening * (bandPass?.At(time / length) ?? 0), q);
                // The high-pass follows neither the sweep nor q.
                high.Tune(shift * (highPass?.At(time / length) ?? 0));
            }
            var sample = oscillator(pitch, time);
            sample = lowPass is null ? sample : low.Low(sample);
            sample = bandPass is null ? sample : band.Band(sample);
            sample = highPass is null ? sample : high.High(sample);
            sample *= Envelope(time, length);
            // Dividing by tanh(drive) maps a full-scale sample of 1 back to 1, so drive adds
            // distortion without lowering the peak.
            samples[i] = drive > 0 ? Math.Tanh(sample * drive) / Math.Tanh(drive) : sample;
        }
        return samples;
    }

    /// <summary>Vibrato sets in late, as a player's does, so that short notes stay in tune.</summary>
    private double Semitones(double time, double length) =>
        bend * Math.Exp(-time / glide) + (contour?.At(time / length) ?? 0)
        + vibrato * Signal.Fade(time / 0.35) * Math.Sin(Math.Tau * rate * time);

    private double Envelope(double time, double length)
    {
        // The closing fade counts back from the end of the note, so it applies to fixed lengths
        // and decays as well.
        var level = Signal.Fade(time / attack) * Signal.Fade((length - time) / Math.Max(release, ClosingFade));
        // Decay begins once the attack is over and settles at the sustain level: with a sustain of
        // 0.3, a decay that has reached 0.5 gives 0.65.
        if (decay > 0 && time > attack)
            level *= double.Lerp(Signal.Decayed(time - attack, decay), 1, sustain);
        // Swings between full level and 1 - tremolo, starting at full: 0.4 dips to 0.6.
        if (tremolo > 0)
            level *= 1 - tremolo * (0.5 - 0.5 * Math.Cos(Math.Tau * rate * time));
        return level * (swell?.At(time / length) ?? 1);
    }

    /// <summary>
    /// Options are read here, once, and captured by the returned function, which makes a fresh
    /// oscillator for each voice. Mistakes in a patch therefore show when it is read, not when it
    /// is played.
    /// </summary>
    private static Func<Random, double, Oscillator> ReadSource(SourceLine line)
    {
        switch (line.Word(0))
        {
            case "sine":
                var (index, fmRatio, fmDecay) = (line.Take("fm"), line.Take("fmratio", 1), line.Take("fmdecay", double.MaxValue));
                return (_, _) => Oscillators.Sine(index, fmRatio, fmDecay);
            case "saw":
                return (random, _) => Oscillators.Saw(random.NextDouble());
            case "pulse":
                var width = line.Take("width", 0.5);
                return (random, _) => Oscillators.Pulse(random.NextDouble(), width);
            case "pluck":
                var damping = line.Take("damping", 1);
                return (_, _) => Oscillators.Pluck(damping);
            case "noise":
                return (random, _) => (_, _) => random.Noise();
            case "crackle":
                var (density, grain) = (line.Take("density", 100), line.Take("grain", 0.02));
                return (random, _) => Oscillators.Crackle(random, density, grain);
            case "throat":
                var say = (line.TakeText("say") ?? "ah").Split('>');
                // Sounds are separated by ">", and the first unknown one stops the reading.
                if (say.FirstOrDefault(sound => !Throat.Sounds.ContainsKey(sound)) is { } unknown)
                    throw line.Error($"unknown speech sound '{unknown}'");
                return (random, length) => new Throat(random, say, length).Next;
            default:
                throw line.Error($"unknown keyword '{line.Word(0)}'");
        }
    }
}
