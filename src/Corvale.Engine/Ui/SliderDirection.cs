namespace Corvale.Engine.Ui;

/// <summary>Which end of the track is the slider's minimum.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
