namespace Karvo.Audio.Synthesis;

/// <summary>A feedback delay whose loop is darkened a little each pass, as a room's walls do.</summary>
public sealed class CombFilter
{
    private readonly float[] line;
    private readonly float feedback;
    private readonly float damping;
    private float dampState;
    private int index;

    public CombFilter(int delaySamples, float feedback, float damping)
    {
        line = new float[delaySamples];
        this.feedback = feedback;
        this.damping = damping;
    }

    public float Process(float input)
    {
        var output = line[index];
        dampState = output * (1 - damping) + dampState * damping;
        line[index] = input + dampState * feedback;
        index = index + 1 == line.Length ? 0 : index + 1;
        return output;
    }
}
