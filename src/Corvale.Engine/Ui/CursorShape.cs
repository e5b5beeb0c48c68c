namespace Corvale.Engine.Ui;

/// <summary>The mouse cursor the window shows.</summary>
public enum CursorShape
{
    Arrow,
    /// <summary>Over something a press would act on.</summary>
    PointingHand,
}
