using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>One button of a dialog's layout: its caption, style and the action it sends.</summary>
public readonly record struct DialogButton(string Caption, ButtonStyle Style, object Action);
