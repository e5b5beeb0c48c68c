namespace Corvale.Engine.Raylib;

/// <summary>A place in an atlas page, in texture memory rows (row 0 first), without its padding.</summary>
internal readonly record struct AtlasSlot(int Page, Rectangle Rect, int Generation);
