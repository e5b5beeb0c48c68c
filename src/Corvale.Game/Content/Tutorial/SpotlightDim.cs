using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;

namespace Corvale.Game.Content.Tutorial;

/// <summary>
/// Dims its whole rectangle except for the holes, which keep what lies beneath in full light, each ringed by
/// a softly pulsing caramel outline. Takes no taps: the tutorial's catcher does that.
/// </summary>
public sealed class SpotlightDim : Graphic
{
    public const float HoleRadius = 14f;
    public const float RingWidth = 6f;
    private const float PulsePeriod = 1.4f;

    private readonly List<Rect> _holes = new();
    private readonly List<float> _xs = new();
    private readonly List<float> _ys = new();

    public SpotlightDim()
    {
        RaycastTarget = false;
        Color = Color.Black.WithAlpha(0.45f);
    }

    /// <summary>On-screen rectangles left undimmed.</summary>
    public IReadOnlyList<Rect> Holes => _holes;

    public void SetHoles(IEnumerable<Rect> holes)
    {
        _holes.Clear();
        _holes.AddRange(holes);
    }

    public override void Draw(ICanvas canvas, Rect rect, float alpha)
    {
        var dim = DrawColor(alpha);
        if (dim.A == 0)
        {
            return;
        }
        if (_holes.Count == 0)
        {
            canvas.FillRect(rect, dim);
            return;
        }
        FillAround(canvas, rect, dim);
        float pulse = 0.5f + 0.5f * MathF.Sin(GameObject.World.Time.UnscaledTime * 2f * MathF.PI / PulsePeriod);
        var ring = Palette.Caramel.Lerp(Palette.Cream, pulse * 0.6f).WithAlpha(alpha);
        foreach (var hole in _holes)
        {
            canvas.StrokeRoundedRect(hole, HoleRadius, RingWidth, ring);
        }
    }

    /// <summary>Cuts the rectangle along every hole edge and fills each cell that no hole covers.</summary>
    private void FillAround(ICanvas canvas, Rect rect, Color dim)
    {
        Edges(_xs, rect.X, rect.Right, static h => (h.X, h.Right));
        Edges(_ys, rect.Y, rect.Bottom, static h => (h.Y, h.Bottom));
        for (int j = 0; j + 1 < _ys.Count; j++)
        {
            float y0 = _ys[j], y1 = _ys[j + 1];
            // Neighbouring dimmed cells of a row go out as one rectangle.
            float? start = null;
            for (int i = 0; i + 1 < _xs.Count; i++)
            {
                var cell = new Rect(_xs[i], y0, _xs[i + 1] - _xs[i], y1 - y0);
                bool lit = InHole(cell.Center);
                if (!lit && start == null)
                {
                    start = cell.X;
                }
                if (lit && start is { } s)
                {
                    canvas.FillRect(new Rect(s, y0, cell.X - s, y1 - y0), dim);
                    start = null;
                }
            }
            if (start is { } rest)
            {
                canvas.FillRect(new Rect(rest, y0, _xs[^1] - rest, y1 - y0), dim);
            }
        }
    }

    private void Edges(List<float> edges, float from, float to, Func<Rect, (float, float)> span)
    {
        edges.Clear();
        edges.Add(from);
        edges.Add(to);
        foreach (var hole in _holes)
        {
            var (a, b) = span(hole);
            edges.Add(Math.Clamp(a, from, to));
            edges.Add(Math.Clamp(b, from, to));
        }
        edges.Sort();
    }

    private bool InHole(System.Numerics.Vector2 point)
    {
        foreach (var hole in _holes)
        {
            if (hole.Contains(point))
            {
                return true;
            }
        }
        return false;
    }
}
