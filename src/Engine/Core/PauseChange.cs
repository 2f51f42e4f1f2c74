/*
 * Tells EngineHost.Step whether to raise PauseChanged: None raises nothing, Paused passes true,
 * Resumed false.
 */
namespace Engine.Core;

public enum PauseChange
{
    None,
    Paused,
    Resumed,
}
