/*
 * Low advances the two stored states by one sample, and Band and High call it and derive their
 * output from the same step. Call Tune before the first sample, and only one of the three outputs
 * per sample, or the states advance twice.
 */
namespace Backspin.Baker.Sounds;

/// <summary>A two-pole state-variable filter, which stays stable while its cutoff sweeps.</summary>
internal sealed class Filter
{
    private double slope, damping, bandState, lowState, band;

    public Filter Tune(double hertz, double q = 0.707)
    {
        slope = Math.Tan(Math.PI * Math.Clamp(hertz, 5, 18000) / Signal.Rate);
        damping = 1 / q;
        return this;
    }

    public double Low(double input)
    {
        band = (bandState + slope * (input - lowState)) / (1 + slope * (slope + damping));
        var low = lowState + slope * band;
        bandState = 2 * band - bandState;
        lowState = 2 * low - lowState;
        return low;
    }

    public double Band(double input)
    {
        Low(input);
        return damping * band;
    }

    /// <summary>
    /// Low runs first and refreshes band, which the last term then reads.
    /// </summary>
    public double High(double input) => input - Low(input) - damping * band;
}
