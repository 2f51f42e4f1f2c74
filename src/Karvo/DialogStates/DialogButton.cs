using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// One button of a dialog's layout: its object name (the same in every language, for scripts and
/// tests), its caption's text key, its style and the action it sends.
/// </summary>
public readonly record struct DialogButton(string Name, string CaptionKey, ButtonStyle Style, object Action);
