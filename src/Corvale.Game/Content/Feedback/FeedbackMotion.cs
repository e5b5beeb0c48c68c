namespace Corvale.Game.Content.Feedback;

/// <summary>How a feedback piece moves over its short life.</summary>
public enum FeedbackMotion
{
    /// <summary>Flies on an arc from its start to its target, shrinking a little as it lands.</summary>
    Fly,
    /// <summary>Floats up and fades late.</summary>
    Rise,
    /// <summary>Shakes from side to side, settling, then fades.</summary>
    Shake,
    /// <summary>Tips over to the side and fades.</summary>
    Tip,
    /// <summary>Pops up to full size, holds, then fades.</summary>
    Pop,
}
