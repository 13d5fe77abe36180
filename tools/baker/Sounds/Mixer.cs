namespace Backspin.Baker.Sounds;

/// <summary>Plays a score into finished samples, one array to a channel.</summary>
internal static class Mixer
{
    private const double LongestTail = 6;

    public static double[][] Render(Score score, double shift, Random random)
    {
        var length = Signal.Samples(score.Length + LongestTail);
        var mix = Signal.Silence(score.Channels, length);
        double[] reverbSend = new double[length], echoSend = new double[length];
        foreach (var track in score.Tracks)
        {
            var played = Play(score, track, length, shift, random);
            for (var channel = 0; channel < mix.Length; channel++)
            {
                mix[channel].Add(played[channel]);
                reverbSend.Add(played[channel], gain: track.Reverb / mix.Length);
                echoSend.Add(played[channel], gain: track.Echo / mix.Length);
            }
        }
        Ambience.AddReverb(mix, reverbSend, score.Room);
        Ambience.AddEcho(mix, echoSend, 0.75 * score.BeatLength);
        mix = Array.ConvertAll(mix, RemoveRumble);
        mix = score.IsLoop ? WrapTail(mix, Signal.Samples(score.Length)) : CutTail(mix);

        var loudness = Signal.Loudness(mix);
        mix.Scale(Math.Min(
            Signal.Gain(score.Loudness - (score.IsLoop ? loudness.Average() : loudness.Max())),
            Signal.Gain(score.Ceiling) / Peak(mix)));
        return mix;
    }

    /// <summary>Levels are measured rather than set as gains, so that changing a patch leaves the balance alone.</summary>
    private static double[][] Play(Score score, Track track, int length, double shift, Random random)
    {
        double[][] channels = [Take()];
        if (score.Channels == 2)
        {
            // A second take differs in phase and timing; the two are spread apart like a doubled recording.
            double[] first = channels[0], second = track.Width > 0 ? Take() : first;
            channels = Signal.Silence(2, length);
            channels[0].Add(first, gain: Math.Sqrt(1 - track.Pan));
            channels[1].Add(first, gain: Math.Sqrt((1 + track.Pan) * (1 - track.Width)));
            channels[1].Add(second, gain: Math.Sqrt((1 + track.Pan) * track.Width));
        }
        channels.Scale(Signal.Gain(track.Level - Signal.Loudness(channels).Max()));
        return channels;

        double[] Take()
        {
            var take = new double[length];
            foreach (var note in track.Notes)
            {
                var played = note with { Velocity = note.Velocity * (1 + 0.07 * random.Noise()) };
                track.Patch.ForEach(layer => layer.Play(take, played, shift, random));
            }
            if (track.Pump > 0)
                DuckOnBeats(take, score.BeatLength, track.Pump);
            return take;
        }
    }

    private static void DuckOnBeats(double[] samples, double beatLength, double depth)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var beat = i / (beatLength * Signal.Rate) % 1;
            samples[i] *= 1 - depth * (1 - Signal.Fade(beat / 0.6) * Signal.Fade((1 - beat) / 0.04));
        }
    }

    private static double[] RemoveRumble(double[] channel) => Array.ConvertAll(channel, new Filter().Tune(28).High);

    /// <summary>What rings on past the end is heard over the start, exactly as if the loop had been playing already.</summary>
    private static double[][] WrapTail(double[][] mix, int length)
    {
        var loop = Signal.Silence(mix.Length, length);
        for (var channel = 0; channel < mix.Length; channel++)
            for (var i = 0; i < mix[channel].Length; i++)
                loop[channel][i % length] += mix[channel][i];
        return loop;
    }

    /// <summary>Adds a moment of silence before the attack, for the codec's pre-echo, and fades out once the tail is inaudible.</summary>
    private static double[][] CutTail(double[][] mix)
    {
        int leadIn = Signal.Samples(0.003), fade = Signal.Samples(0.04);
        var floor = Peak(mix) * Signal.Gain(-54);
        var length = leadIn + mix.Max(channel => Array.FindLastIndex(channel, sample => Math.Abs(sample) > floor)) + fade;
        var clip = Signal.Silence(mix.Length, length);
        for (var channel = 0; channel < mix.Length; channel++)
        {
            clip[channel].Add(mix[channel], leadIn);
            for (var i = 0; i < fade; i++)
                clip[channel][length - 1 - i] *= Signal.Fade((double)i / fade);
        }
        return clip;
    }

    private static double Peak(double[][] mix) => mix.Max(channel => channel.Max(Math.Abs));
}
