/*
 * Appends a DrawOp for each overridden call, in call order, and leaves the shapes and transforms
 * it does not override unrecorded. HeadlessHost.Step calls Reset before each frame, so after a
 * step the list describes the last frame only. Rectangles are stored as passed in, with no clip or
 * transform applied.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;

namespace Corvale.Engine.Headless;

/// <summary>Records the frame's drawing calls so tests can ask what was drawn; cleared each frame by the host.</summary>
public sealed class RecordingCanvas : NullCanvas
{
    private readonly List<DrawOp> _ops = new();
    private int _clipDepth;

    /// <summary>
    /// A live view, as are the two filtered queries below: copy the results to keep them past the
    /// next Reset.
    /// </summary>
    public IReadOnlyList<DrawOp> Ops => _ops;
    public IEnumerable<string> Texts => _ops.Where(o => o.Kind == "text").Select(o => o.Text!);
    public IEnumerable<string> Sprites => _ops.Where(o => o.Kind == "sprite").Select(o => o.Sprite!);
    /// <summary>
    /// Zero once pushes and pops balance; negative if pops outnumber pushes.
    /// </summary>
    public int ClipDepth => _clipDepth;

    public void Reset()
    {
        _ops.Clear();
        _clipDepth = 0;
    }

    public override void FillRect(Rect r, Color c) => _ops.Add(new DrawOp("rect", r, c));
    public override void FillRoundedRect(Rect r, float radius, Color c) => _ops.Add(new DrawOp("rrect", r, c));
    public override void StrokeRoundedRect(Rect r, float radius, float thickness, Color c) => _ops.Add(new DrawOp("stroke-rrect", r, c));
    /// <summary>
    /// Stored as the bounding square: centre (50, 40) with radius 10 gives a 20 by 20 rectangle at
    /// (40, 30).
    /// </summary>
    public override void FillCircle(Vector2 center, float radius, Color c) =>
        _ops.Add(new DrawOp("circle", new Rect(center.X - radius, center.Y - radius, 2 * radius, 2 * radius), c));
    /// <summary>
    /// The box covers the full circle, not just the slice; the angles go in the text field, which
    /// Texts skips because it filters on kind.
    /// </summary>
    public override void Sector(Vector2 center, float radius, float startAngle, float endAngle, Color c) =>
        _ops.Add(new DrawOp("sector", new Rect(center.X - radius, center.Y - radius, 2 * radius, 2 * radius), c, $"{startAngle}:{endAngle}"));
    public override void Text(string text, Rect box, Font font, float size, Color c, TextAlign align) =>
        _ops.Add(new DrawOp("text", box, c, text));
    public override void DrawSprite(Sprite sprite, Rect r, Color tint) => _ops.Add(new DrawOp("sprite", r, tint, Sprite: sprite.Name));

    public override void PushClip(Rect r)
    {
        _clipDepth++;
        _ops.Add(new DrawOp("clip", r, Color.Clear));
    }

    public override void PopClip()
    {
        _clipDepth--;
        _ops.Add(new DrawOp("unclip", default, Color.Clear));
    }
}
