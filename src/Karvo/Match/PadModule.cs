using Engine.Scene;

namespace Karvo.Match;

/// <summary>Something mounted on the pad that runs every frame of play, such as a currency magnet.</summary>
public abstract class PadModule : Component
{
    protected Pad pad;

    public virtual void Initialize(Pad owner) => pad = owner;

    public virtual void UpdateModule()
    {
    }
}
