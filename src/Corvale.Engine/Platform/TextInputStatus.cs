namespace Corvale.Engine.Platform;

public enum TextInputStatus
{
    /// <summary>Open and taking keys.</summary>
    Active,

    /// <summary>Closed with Enter.</summary>
    Done,

    /// <summary>Closed with the back key; the text went back to what it was when opened.</summary>
    Canceled,

    /// <summary>Closed by the game or by another session opening; the text is kept.</summary>
    LostFocus,
}
