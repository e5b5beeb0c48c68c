namespace Corvale.Engine.Ui;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Only <see cref="Image.FillAmount"/> of the picture is shown, by <see cref="Image.FillMethod"/>.</summary>
    Filled,
    /// <summary>The sprite repeated at its native size from the top-left corner, clipped to the rectangle.</summary>
    Tiled,
}
