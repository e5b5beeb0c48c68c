/*
 * Runs a start screen without interface components: Update turns pointer events into taps, and
 * LateUpdate repaints the whole screen on the canvas. The two share _pressed, set by a press on
 * the button and cleared by the release, and _caption, the text drawn on the button. ButtonRect
 * serves both the hit test and the drawing, so moving it moves both.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Input;

namespace Corvale.Game.Shell;

/// <summary>Draws the placeholder start screen with the canvas and counts taps on its button.</summary>
internal sealed class StartupPlaceholder : Component
{
    public static readonly Color Cream = Color.Hex("#F6EBDD");
    public static readonly Color Latte = Color.Hex("#E3C9A8");
    public static readonly Color Caramel = Color.Hex("#C8894B");
    public static readonly Color Espresso = Color.Hex("#4B2E2A");

    /// <summary>
    /// Centred: 230 is half of the 460 width, so the two numbers must change together.
    /// </summary>
    public static readonly Rect ButtonRect = new(Host.VirtualWidth / 2 - 230, 640, 460, 88);

    private static readonly Sprite Cup = new("PlaceholderCup", 240, 220, PaintCup);

    private bool _pressed;
    private string _caption = "Tap to brew";

    public int Taps { get; private set; }

    public string Caption => _caption;

    protected override void Update()
    {
        // Events are taken in order, so a press and its release within one frame still make a tap.
        foreach (var e in Host.Input.PointerEvents)
        {
            if (e.Kind == PointerEventKind.Down)
            {
                // A press elsewhere clears the flag, so sliding onto the button before letting go
                // does not count.
                _pressed = ButtonRect.Contains(e.Position);
            }
            else if (e.Kind == PointerEventKind.Up)
            {
                if (_pressed && ButtonRect.Contains(e.Position))
                {
                    Taps++;
                    _caption = Taps == 1 ? "Brewed 1 cup" : $"Brewed {Taps} cups";
                }
                _pressed = false;
            }
        }
    }

    // Drawn here until the interface renderer draws labels and buttons itself.
    protected override void LateUpdate()
    {
        // Without a canvas only the drawing is skipped; Update still counts taps.
        if (Host.Canvas is not { } canvas)
        {
            return;
        }
        canvas.FillGradient(Host.ScreenRect, Cream, Cream.Lerp(Latte, 0.35f));
        canvas.Text("Corvale", new Rect(0, 150, Host.VirtualWidth, 90), Font.Bold, 64, Espresso, TextAlign.Center);
        canvas.Text("A café time-management game", new Rect(0, 240, Host.VirtualWidth, 50), Font.Regular, 32,
            Espresso, TextAlign.Center);
        canvas.DrawSprite(Cup, new Rect(Host.VirtualWidth / 2 - 120, 340, 240, 220), Color.White);
        DrawButton(canvas);
    }

    private void DrawButton(ICanvas canvas)
    {
        const float Radius = 24;
        // The pressed look lasts while the pointer is held, even after it slides off the button.
        // The face drops by 2 while the shadow stays at 8, so 6 units of shadow still show below
        // it.
        var r = _pressed && Host.Input.PointerHeld ? ButtonRect with { Y = ButtonRect.Y + 2 } : ButtonRect;
        var fill = _pressed && Host.Input.PointerHeld ? Caramel.Shade(-0.12f) : Caramel;
        canvas.FillRoundedRect(ButtonRect with { Y = ButtonRect.Y + 8 }, Radius, Color.Black.WithAlpha(0.2f));
        canvas.FillRoundedRect(r, Radius, fill);
        canvas.FillRoundedRect(new Rect(r.X + 8, r.Y + 6, r.Width - 16, r.Height * 0.42f), Radius - 8, fill.Shade(0.1f));
        canvas.StrokeRoundedRect(r, Radius, 3, Caramel.Shade(-0.35f));
        canvas.Text(_caption, r, Font.Bold, 32, Cream, TextAlign.Center);
    }

    private static void PaintCup(ICanvas canvas, Rect r, Color tint)
    {
        var cup = Espresso.Multiply(tint);
        var body = Cream.Multiply(tint);
        float cx = r.X + r.Width / 2;
        canvas.FillEllipse(new Vector2(cx, r.Bottom - 14), new Vector2(r.Width * 0.45f, 12), Latte.Multiply(tint));
        canvas.Ring(new Vector2(r.Right - 50, r.Y + 120), 18, 30, -90, 90, cup);
        canvas.FillRoundedRect(new Rect(r.X + 40, r.Y + 70, r.Width - 100, r.Height - 90), 30, cup);
        canvas.FillRoundedRect(new Rect(r.X + 46, r.Y + 76, r.Width - 112, r.Height - 102), 24, body);
        canvas.FillEllipse(new Vector2(cx - 10, r.Y + 92), new Vector2((r.Width - 124) / 2, 12), Caramel.Multiply(tint));
        for (int i = 0; i < 3; i++)
        {
            // In a 240-wide rect starting at 0, cx is 120 and x is 80, 110 and 140: centred on the
            // cup's body, which spans 40 to 180.
            float x = cx - 40 + i * 30;
            canvas.Line(new Vector2(x, r.Y + 50), new Vector2(x + 8, r.Y + 10), 6, Latte.Multiply(tint));
        }
    }
}
