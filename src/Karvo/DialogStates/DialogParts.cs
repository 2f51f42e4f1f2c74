using Engine.Ui;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>The parts of a built dialog that its code changes: the title, the message and the buttons in layout order.</summary>
public sealed record DialogParts(Text Title, Text Message, UiButton[] Buttons);
