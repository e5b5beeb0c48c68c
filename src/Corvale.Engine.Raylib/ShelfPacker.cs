namespace Corvale.Engine.Raylib;

/// <summary>Packs rectangles into a square in rows ("shelves"); space is only reclaimed by starting over.</summary>
internal sealed class ShelfPacker
{
    private readonly int _size;
    private readonly List<(int Y, int Height, int UsedWidth)> _shelves = new();
    private int _top;

    public ShelfPacker(int size, int reservedTop)
    {
        _size = size;
        _top = reservedTop;
    }

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > _size || height > _size)
        {
            return false;
        }
        // The lowest shelf that is tall enough without wasting more than a third of its height.
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (height <= s.Height && height * 3 >= s.Height * 2 && s.UsedWidth + width <= _size)
            {
                x = s.UsedWidth;
                y = s.Y;
                _shelves[i] = s with { UsedWidth = s.UsedWidth + width };
                return true;
            }
        }
        if (_top + height > _size)
        {
            return false;
        }
        _shelves.Add((_top, height, width));
        x = 0;
        y = _top;
        _top += height;
        return true;
    }
}
