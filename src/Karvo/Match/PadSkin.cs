using Engine.Scene;

namespace Karvo.Match;

/// <summary>A shop item: a pad template and the ball template that matches its look.</summary>
public sealed class PadSkin
{
    public PadSkin(Prefab pad, Prefab ball)
    {
        this.pad = pad;
        this.ball = ball;
    }

    public readonly Prefab pad;
    public readonly Prefab ball;
}
