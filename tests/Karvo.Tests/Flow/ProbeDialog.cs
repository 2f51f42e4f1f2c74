/*
 * Counts enter, update and escape calls and still hands them to the base class, so real behaviour
 * such as closing on escape stays in place.
 */
using Karvo.DialogStates;

namespace Karvo.Tests.Flow;

/// <summary>A dialog that counts what the game manager does to it.</summary>
public sealed class ProbeDialog : DialogState
{
    public int enters;
    public int updates;
    public int escapes;
    public readonly List<object> events = new();

    public override void OnEnterDialogState()
    {
        base.OnEnterDialogState();
        enters++;
    }

    public override void UpdateDialogState()
    {
        updates++;
        base.UpdateDialogState();
    }

    public override void OnEscape()
    {
        escapes++;
        base.OnEscape();
    }

    /// <summary>
    /// Events are kept in order of arrival and not passed to the base class.
    /// </summary>
    public override void HandleUiEvent(object data) => events.Add(data);
}
