using Engine.Ui;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// The parts of a built dialog that its code changes: the title, the message, the buttons in
/// layout order, and the room left for the dialog's own parts (null when it asked for none).
/// </summary>
public sealed record DialogParts(Text Title, Text Message, UiButton[] Buttons, RectTransform Content = null);
