namespace Corvale.Engine.Raylib;

/// <summary>
/// Where a frame's pixels may differ from the last frame's. The two frames' visible commands are matched in
/// order (equal command, equal state); a pixel that no unmatched command of either frame touches is drawn by
/// the same commands in the same order in both, so it is unchanged. The boxes of the unmatched commands,
/// merged into a few, are what has to be drawn again.
/// </summary>
internal static class DirtyRegions
{
    /// <summary>Rectangles redrawn at most; each one is a pass over the frame's commands.</summary>
    public const int MaxBoxes = 4;
    /// <summary>Above this share of the window changed, the whole frame is drawn again.</summary>
    public const float MaxShare = 0.6f;
    /// <summary>How far ahead a run of commands that appeared or went away is looked for.</summary>
    public const int Lookahead = 24;
    /// <summary>More changed boxes than this are taken as one box around them all.</summary>
    private const int ManyBoxes = 64;

    /// <summary>
    /// Fills <paramref name="into"/> with the boxes to draw again (none when nothing changed). False when that
    /// is not worth it: the changes cover too much of the <paramref name="width"/> × <paramref name="height"/> window.
    /// </summary>
    public static bool Find(RecordedFrame last, RecordedFrame now, int width, int height, List<PixelBox> into)
    {
        into.Clear();
        int i = Visible(last, 0), j = Visible(now, 0);
        while (i < last.Count || j < now.Count)
        {
            if (i < last.Count && j < now.Count && now.Same(j, last, i))
            {
                i = Visible(last, i + 1);
                j = Visible(now, j + 1);
                continue;
            }
            // Commands that appeared in this frame, or went away from the last one, before the next match.
            int atNow = j, atLast = i;
            int added = i < last.Count ? Ahead(now, j, last, i, out atNow) : int.MaxValue;
            int removed = j < now.Count ? Ahead(last, i, now, j, out atLast) : int.MaxValue;
            if (added <= removed && added != int.MaxValue)
            {
                j = Skip(now, j, atNow, into);
            }
            else if (removed != int.MaxValue)
            {
                i = Skip(last, i, atLast, into);
            }
            else
            {
                // Changed in place (or one frame ran out of commands).
                if (i < last.Count)
                {
                    into.Add(last.Boxes[i]);
                    i = Visible(last, i + 1);
                }
                if (j < now.Count)
                {
                    into.Add(now.Boxes[j]);
                    j = Visible(now, j + 1);
                }
            }
        }
        Merge(into, MaxBoxes);
        long area = 0;
        foreach (var box in into)
        {
            area += box.Area;
        }
        return area <= MaxShare * width * height;
    }

    /// <summary>Joins overlapping boxes, then the pairs that grow least when joined, until at most <paramref name="max"/> are left.</summary>
    public static void Merge(List<PixelBox> boxes, int max)
    {
        boxes.RemoveAll(b => b.IsEmpty);
        if (boxes.Count <= ManyBoxes * 4)
        {
            JoinOverlapping(boxes);
        }
        if (boxes.Count > ManyBoxes)
        {
            var all = default(PixelBox);
            foreach (var box in boxes)
            {
                all = all.Union(box);
            }
            boxes.Clear();
            boxes.Add(all);
            return;
        }
        while (boxes.Count > max)
        {
            int bestA = 0, bestB = 1;
            long best = long.MaxValue;
            for (int a = 0; a < boxes.Count; a++)
            {
                for (int b = a + 1; b < boxes.Count; b++)
                {
                    long growth = boxes[a].Union(boxes[b]).Area - boxes[a].Area - boxes[b].Area;
                    if (growth < best)
                    {
                        (best, bestA, bestB) = (growth, a, b);
                    }
                }
            }
            boxes[bestA] = boxes[bestA].Union(boxes[bestB]);
            boxes.RemoveAt(bestB);
            JoinOverlapping(boxes);
        }
    }

    private static void JoinOverlapping(List<PixelBox> boxes)
    {
        for (int a = 0; a < boxes.Count; a++)
        {
            for (int b = a + 1; b < boxes.Count; b++)
            {
                if (boxes[a].Overlaps(boxes[b]))
                {
                    boxes[a] = boxes[a].Union(boxes[b]);
                    boxes.RemoveAt(b);
                    // The grown box may now reach boxes already passed.
                    b = a;
                }
            }
        }
    }

    /// <summary>The first command from <paramref name="from"/> on that touches any pixel.</summary>
    private static int Visible(RecordedFrame frame, int from)
    {
        while (from < frame.Count && frame.Boxes[from].IsEmpty)
        {
            from++;
        }
        return from;
    }

    /// <summary>
    /// How many visible commands of <paramref name="frame"/> from <paramref name="from"/> on come before one
    /// equal to command <paramref name="target"/> of <paramref name="other"/> (its index in <paramref name="at"/>);
    /// int.MaxValue when none does within the look-ahead.
    /// </summary>
    private static int Ahead(RecordedFrame frame, int from, RecordedFrame other, int target, out int at)
    {
        at = from;
        for (int steps = 0; steps <= Lookahead && at < frame.Count; steps++)
        {
            if (frame.Same(at, other, target))
            {
                return steps;
            }
            at = Visible(frame, at + 1);
        }
        return int.MaxValue;
    }

    /// <summary>Counts the visible commands from <paramref name="from"/> up to <paramref name="to"/> as changed.</summary>
    private static int Skip(RecordedFrame frame, int from, int to, List<PixelBox> into)
    {
        for (int k = from; k < to; k++)
        {
            if (!frame.Boxes[k].IsEmpty)
            {
                into.Add(frame.Boxes[k]);
            }
        }
        return to;
    }
}
