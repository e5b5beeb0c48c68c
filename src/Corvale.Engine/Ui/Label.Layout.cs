using Corvale.Engine.Drawing;

namespace Corvale.Engine.Ui;

public sealed partial class Label
{
    private readonly List<string> _lines = new();
    private string? _cachedText;
    private string? _upperSource;
    private string _upper = "";
    private (ICanvas Canvas, Font Font, float Size, float Min, Vector2 Box, bool Wrap, bool Fit, float Spacing) _cachedKey;
    private float _cachedSize;

    internal readonly record struct TextLayout(IReadOnlyList<string> Lines, float Size);

    /// <summary>
    /// Whether the text, shown as this label shows it (upper-cased, wrapped, shrunk down to the smallest size it
    /// allows), fits the label's rectangle when measured on the canvas. Layout must be up to date.
    /// </summary>
    public bool FitsInBox(ICanvas canvas, string text)
    {
        var box = Rect.WorldRect.Size / Rect.WorldScale;
        var layout = Arrange(canvas, UpperCase ? text.ToUpperInvariant() : text, box);
        return Fits(canvas, box, layout.Size);
    }

    private string Upper(string text)
    {
        if (!ReferenceEquals(text, _upperSource))
        {
            _upperSource = text;
            _upper = text.ToUpperInvariant();
        }
        return _upper;
    }

    /// <summary>Lines and size for a box in the label's own (unscaled) pixels; cached while nothing changes.</summary>
    internal TextLayout Arrange(ICanvas canvas, string text, Vector2 box)
    {
        var key = (canvas, Font, FontSize, MinFontSize, box, WordWrap, BestFit, LineSpacing);
        if (ReferenceEquals(text, _cachedText) && key == _cachedKey)
        {
            return new TextLayout(_lines, _cachedSize);
        }
        _cachedText = text;
        _cachedKey = key;
        float size = FontSize;
        BreakLines(canvas, text, box.X, size);
        if (BestFit)
        {
            while (size > MinFontSize && !Fits(canvas, box, size))
            {
                size = MathF.Max(MinFontSize, size - 1f);
                BreakLines(canvas, text, box.X, size);
            }
        }
        _cachedSize = size;
        return new TextLayout(_lines, size);
    }

    private bool Fits(ICanvas canvas, Vector2 box, float size)
    {
        if (_lines.Count * size * (_lines.Count > 1 ? LineSpacing : 1f) > box.Y)
        {
            return false;
        }
        foreach (var line in _lines)
        {
            if (canvas.MeasureText(line, Font, size).X > box.X)
            {
                return false;
            }
        }
        return true;
    }

    private void BreakLines(ICanvas canvas, string text, float width, float size)
    {
        _lines.Clear();
        // Nearly every label is one paragraph, laid out again whenever its box changes (a floating amount
        // every frame): taken as it is, it costs no split array.
        if (!text.Contains('\n'))
        {
            AddParagraph(canvas, text.TrimEnd('\r'), width, size);
            return;
        }
        foreach (var paragraph in text.Split('\n'))
        {
            AddParagraph(canvas, paragraph.TrimEnd('\r'), width, size);
        }
    }

    private void AddParagraph(ICanvas canvas, string paragraph, float width, float size)
    {
        // A paragraph that fits whole is one line, as the greedy wrap would make it, without splitting its words.
        if (!WordWrap || canvas.MeasureText(paragraph, Font, size).X <= width)
        {
            _lines.Add(paragraph);
            return;
        }
        Wrap(canvas, paragraph, width, size);
    }

    /// <summary>
    /// Greedy wrap at spaces; a word longer than the width stands on its own line, except a path or an address (web or
    /// e-mail), which is broken after its separators (a file's location must stay readable in a message).
    /// </summary>
    private void Wrap(ICanvas canvas, string paragraph, float width, float size)
    {
        var words = paragraph.Split(' ');
        string line = "";
        foreach (var word in words)
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && canvas.MeasureText(candidate, Font, size).X > width)
            {
                _lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
            bool path = word.IndexOfAny(PathSeparators) >= 0;
            while (path && canvas.MeasureText(line, Font, size).X > width && BreakAfterSeparator(canvas, line, width, size) is { } cut)
            {
                _lines.Add(line[..cut]);
                line = line[cut..];
            }
        }
        _lines.Add(line);
    }

    private static readonly char[] PathSeparators = { '/', '\\', '@' };

    /// <summary>Where a path or an e-mail address may be broken: after a folder separator or the at-sign, and inside a long name after a dot or a dash.</summary>
    private static readonly char[] PathBreaks = { '/', '\\', '@', '.', '-', '_' };

    /// <summary>The longest start of the line that ends after a separator and fits the width; null when none does.</summary>
    private int? BreakAfterSeparator(ICanvas canvas, string line, float width, float size)
    {
        for (int at = line.LastIndexOfAny(PathBreaks); at > 0; at = line.LastIndexOfAny(PathBreaks, at - 1))
        {
            if (at + 1 < line.Length && canvas.MeasureText(line[..(at + 1)], Font, size).X <= width)
            {
                return at + 1;
            }
        }
        return null;
    }
}
