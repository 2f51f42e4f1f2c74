namespace Karvo.Ui;

public enum ButtonStyle
{
    /// <summary>Green: the action the screen is for.</summary>
    Primary,

    /// <summary>Blue: another way on.</summary>
    Secondary,

    /// <summary>Red: leaving or giving something up.</summary>
    Destructive,

    /// <summary>A round blue button carrying an icon.</summary>
    Round,

    /// <summary>The round red close button of a panel.</summary>
    Close,
}
