/*
 * Works out the dots' positions from the clock on every draw and keeps no animation state, so
 * nothing has to start or reset them.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;

namespace Corvale.Game.Shell;

/// <summary>Three dots that bob one after another in real time: something is on its way.</summary>
public sealed class OverlayDots : Graphic
{
    private const float Period = 0.9f;

    public OverlayDots() => RaycastTarget = false;

    public override void Draw(ICanvas canvas, Rect rect, float alpha)
    {
        var colour = DrawColor(alpha);
        float radius = rect.Height * 0.22f, step = rect.Width / 3f;
        float now = GameObject.World.Time.UnscaledTime;
        for (int i = 0; i < 3; i++)
        {
            // Each further dot runs 0.18 of a period, about 0.16 s, behind its left neighbour.
            float phase = (now / Period - i * 0.18f) % 1f;
            // Phase 0 to 0.5 is one hop, peaking at 0.25; from 0.5 on the dot rests at mid-height.
            float lift = phase < 0.5f ? MathF.Sin(phase * 2f * MathF.PI) * rect.Height * 0.3f : 0f;
            var centre = new Vector2(rect.X + step * (i + 0.5f), rect.Center.Y - lift);
            canvas.FillCircle(centre, radius, colour);
        }
    }
}
