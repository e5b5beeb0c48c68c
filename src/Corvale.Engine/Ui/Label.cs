using Corvale.Engine.Core;
using Corvale.Engine.Drawing;

namespace Corvale.Engine.Ui;

/// <summary>
/// Text drawn in its rectangle. Explicit line breaks always start a new line; <see cref="WordWrap"/> also
/// breaks lines at spaces to fit the width, and <see cref="BestFit"/> shrinks the size (down to
/// <see cref="MinFontSize"/>) until the text fits the rectangle. Labels take no ray casts unless asked to.
/// </summary>
public sealed partial class Label : Graphic
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public Font Font { get; set; } = Font.Regular;
    public float FontSize { get; set; } = 32f;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool UpperCase { get; set; }
    public bool WordWrap { get; set; }
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 22f;
    /// <summary>Distance between baselines as a multiple of the size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>The text as drawn (upper-cased when asked).</summary>
    public string DisplayText => UpperCase ? Upper(Text) : Text;

    /// <summary>Whether the label's font can draw this character on the current host.</summary>
    public bool HasCharacter(char ch) => HostCanvas is { } canvas ? canvas.HasCharacter(Font, ch) : PlainText.HasCharacter(ch);

    /// <summary>Whether every character of the text, line breaks and tabs aside, can be drawn.</summary>
    public bool CanDraw(string text)
    {
        foreach (var ch in text)
        {
            if (ch is not ('\n' or '\r' or '\t') && !HasCharacter(ch))
            {
                return false;
            }
        }
        return true;
    }

    public override void Draw(ICanvas canvas, Rect rect, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.A == 0 || Text.Length == 0)
        {
            return;
        }
        var layout = Arrange(canvas, DisplayText, rect.Size / Rect.WorldScale);
        float scale = Rect.WorldScale.Y;
        float size = layout.Size * scale;
        if (layout.Lines.Count == 1)
        {
            canvas.Text(layout.Lines[0], rect, Font, size, color, Alignment);
            return;
        }
        float lineHeight = size * LineSpacing;
        var align = UiGeometry.AlignFraction(Alignment);
        float top = rect.Y + (rect.Height - lineHeight * layout.Lines.Count) * align.Y;
        var rowAlign = (TextAlign)(3 + (int)Alignment % 3);
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            canvas.Text(layout.Lines[i], new Rect(rect.X, top + i * lineHeight, rect.Width, lineHeight), Font, size, color, rowAlign);
        }
    }

    // Without a canvas (the headless host draws nothing) characters are answered by the plain-text rules.
    private ICanvas? HostCanvas => IsAttached ? GameObject.Host.Canvas : null;
}
