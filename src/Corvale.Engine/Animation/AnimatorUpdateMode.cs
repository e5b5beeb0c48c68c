namespace Corvale.Engine.Animation;

/// <summary>Which clock an animator's motions follow.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stands still while the time scale is 0.</summary>
    Scaled,

    /// <summary>Real time: interface motions keep moving while the game is paused.</summary>
    Unscaled,
}
