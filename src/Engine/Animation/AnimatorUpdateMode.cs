namespace Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Play time: stops while the time scale is 0.</summary>
    Scaled,

    /// <summary>Real time: UI that keeps moving while play is paused.</summary>
    Unscaled,
}
