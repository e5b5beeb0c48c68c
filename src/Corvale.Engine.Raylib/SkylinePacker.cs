namespace Corvale.Engine.Raylib;

/// <summary>
/// Packs rectangles into a rectangle by keeping its skyline, the lowest free row at every column, and putting
/// each rectangle where its bottom ends highest up. Unlike rows of a fixed height, a short picture beside a
/// tall one fills the space under its neighbour's bottom. Space is only reclaimed by starting over.
/// </summary>
internal sealed class SkylinePacker
{
    private readonly int _width, _height;
    // Runs of columns sharing a free row, left to right, covering the width with no gaps.
    private readonly List<(int X, int Y, int Width)> _skyline = new();

    /// <summary>An empty rectangle but for a <paramref name="reservedCorner"/>-sided block at its origin.</summary>
    public SkylinePacker(int width, int height, int reservedCorner)
    {
        _width = width;
        _height = height;
        if (reservedCorner > 0)
        {
            _skyline.Add((0, reservedCorner, reservedCorner));
        }
        _skyline.Add((reservedCorner, 0, width - reservedCorner));
    }

    /// <summary>The lowest row nothing has been placed below.</summary>
    public int Bottom => _skyline.Max(s => s.Y);

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > _width || height > _height)
        {
            return false;
        }
        int best = -1, bestBottom = int.MaxValue;
        for (int i = 0; i < _skyline.Count && _skyline[i].X + width <= _width; i++)
        {
            int top = RestingRow(i, width);
            if (top + height <= _height && top + height < bestBottom)
            {
                best = i;
                bestBottom = top + height;
                y = top;
            }
        }
        if (best < 0)
        {
            return false;
        }
        x = _skyline[best].X;
        Raise(best, x, width, y + height);
        return true;
    }

    /// <summary>The row a rectangle of this width rests on with its left edge at the start of run <paramref name="first"/>.</summary>
    private int RestingRow(int first, int width)
    {
        int right = _skyline[first].X + width, top = 0;
        for (int i = first; i < _skyline.Count && _skyline[i].X < right; i++)
        {
            top = Math.Max(top, _skyline[i].Y);
        }
        return top;
    }

    /// <summary>Columns [x, x + width) now end at row <paramref name="row"/>.</summary>
    private void Raise(int at, int x, int width, int row)
    {
        int right = x + width;
        _skyline.Insert(at, (x, row, width));
        int i = at + 1;
        while (i < _skyline.Count && _skyline[i].X < right)
        {
            var s = _skyline[i];
            int end = s.X + s.Width;
            if (end <= right)
            {
                _skyline.RemoveAt(i);
                continue;
            }
            _skyline[i] = (right, s.Y, end - right);
            break;
        }
        // Neighbours at the same row become one run.
        for (int j = Math.Max(0, at - 1); j + 1 < _skyline.Count && j <= at + 1;)
        {
            var (a, b) = (_skyline[j], _skyline[j + 1]);
            if (a.Y == b.Y)
            {
                _skyline[j] = (a.X, a.Y, a.Width + b.Width);
                _skyline.RemoveAt(j + 1);
            }
            else
            {
                j++;
            }
        }
    }
}
