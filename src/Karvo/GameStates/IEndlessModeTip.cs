namespace Karvo.GameStates;

/// <summary>The tip that announces the endless mode once level 13 opens; while it is due, the home screen opens nothing else.</summary>
public interface IEndlessModeTip
{
    /// <summary>Not yet seen as often as it may be, and level 13 is open.</summary>
    bool CanShow();

    bool TryShow();

    void Hide();

    /// <summary>Whether the tip is on the screen.</summary>
    bool IsActive { get; }
}
