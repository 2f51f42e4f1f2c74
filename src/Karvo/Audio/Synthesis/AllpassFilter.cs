namespace Karvo.Audio.Synthesis;

/// <summary>Smears echoes in time without colouring them, so the comb filters' repeats blur into a tail.</summary>
public sealed class AllpassFilter
{
    private const float GAIN = 0.5f;
    private readonly float[] line;
    private int index;

    public AllpassFilter(int delaySamples)
    {
        line = new float[delaySamples];
    }

    public float Process(float input)
    {
        var delayed = line[index];
        var output = delayed - input;
        line[index] = input + delayed * GAIN;
        index = index + 1 == line.Length ? 0 : index + 1;
        return output;
    }
}
