/*
 * Names nine text anchors row by row, so Right is 5: row 1, column 2.
 */
namespace Corvale.Engine.Drawing;

public enum TextAlign
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
