using Engine.Mathematics;

namespace Karvo.DialogStates;

/// <summary>One button of a dialog's layout: its caption, colour and the action it sends.</summary>
public readonly record struct DialogButton(string Caption, Rgba Color, object Action);
