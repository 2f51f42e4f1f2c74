using Engine.Scene;

namespace Karvo.Match;

/// <summary>
/// The player's pad. Only the type exists so far, so that the level's set-up can hand the match's
/// pad through; its movement, size, skin and modules are still to come.
/// </summary>
public class Pad : Component
{
}
