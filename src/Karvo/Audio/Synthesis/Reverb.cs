namespace Karvo.Audio.Synthesis;

/// <summary>A small room: four parallel comb filters into two allpass filters (Schroeder's layout).</summary>
public sealed class Reverb
{
    // Delays in seconds, mutually prime at the usual rates so the echoes do not pile up.
    private static readonly double[] combSeconds = [0.0297, 0.0371, 0.0411, 0.0437];
    private static readonly double[] allpassSeconds = [0.005, 0.0017];

    private readonly CombFilter[] combs;
    private readonly AllpassFilter[] allpasses;

    /// <param name="roomSize">0 to 1: how long the tail rings.</param>
    /// <param name="damping">0 to 1: how quickly the tail loses its highs.</param>
    public Reverb(int sampleRate, float roomSize, float damping)
    {
        var feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0, 1);
        combs = new CombFilter[combSeconds.Length];
        for (var i = 0; i < combs.Length; i++)
        {
            combs[i] = new CombFilter(Samples(combSeconds[i], sampleRate), feedback, damping);
        }
        allpasses = new AllpassFilter[allpassSeconds.Length];
        for (var i = 0; i < allpasses.Length; i++)
        {
            allpasses[i] = new AllpassFilter(Samples(allpassSeconds[i], sampleRate));
        }
    }

    /// <summary>The wet signal only, for one dry sample.</summary>
    public float Process(float input)
    {
        var sum = 0f;
        foreach (var comb in combs)
        {
            sum += comb.Process(input);
        }
        sum *= 0.25f;
        foreach (var allpass in allpasses)
        {
            sum = allpass.Process(sum);
        }
        return sum;
    }

    /// <summary>Mixes the room into <paramref name="samples"/> in place at level <paramref name="wet"/>.</summary>
    public void Apply(float[] samples, float wet)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] += wet * Process(samples[i]);
        }
    }

    /// <summary>
    /// As <see cref="Apply"/> for a loop: the room first hears the loop once, so the tail of its
    /// end rings into its start and the loop joins without a seam.
    /// </summary>
    public void ApplyLooped(float[] samples, float wet)
    {
        foreach (var sample in samples)
        {
            Process(sample);
        }
        Apply(samples, wet);
    }

    private static int Samples(double seconds, int sampleRate) => Math.Max(1, (int)Math.Round(seconds * sampleRate));
}
