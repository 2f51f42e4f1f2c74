using Engine.Scene;

namespace Karvo.LevelTree;

/// <summary>A level capsule of the home screen; the capsule itself is the event data of its button.</summary>
public sealed class LevelTreeButtonController : Component
{
    public int levelId;
}
