using System.Numerics;
using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Orders;

/// <summary>
/// The board's "Play" behaviour: the panel slides down from above the screen (eased out) and back up, the
/// catcher beside it fades in a light dim and takes taps only while the board is told to be open, and the
/// tab's chevron turns over as the tab glides by <see cref="TabShift"/>. The panel is as tall as <see cref="Rows"/>
/// rows of cards (at least one).
/// </summary>
public sealed class OrderBoardMotion : ToggleMotion
{
    public const string OpeningState = "Opening";
    public const string ClosingState = "Closing";

    private readonly RectTransform _panel;
    private readonly CanvasGroup _catcher;
    private readonly RectTransform _chevron;
    private readonly Func<float, float> _heightForRows;

    public OrderBoardMotion(RectTransform panel, CanvasGroup catcher, RectTransform chevron, Func<float, float> heightForRows)
        : base(PLAY_TRIGGER, OpeningState, ClosingState)
    {
        _panel = panel;
        _catcher = catcher;
        _chevron = chevron;
        _heightForRows = heightForRows;
        Duration = 0.3f;
    }

    /// <summary>The tab, shifted sideways as the panel opens; none: it stays put.</summary>
    public RectTransform? Tab { get; init; }

    /// <summary>How far the tab moves along the panel's lower edge when fully open.</summary>
    public float TabShift { get; init; }

    /// <summary>Rows of cards shown; follows the "Rows" parameter through a glide.</summary>
    public float Rows { get; set; }

    /// <summary>Height of the panel below the top of the screen when fully open.</summary>
    public float PanelHeight => _heightForRows(MathF.Max(1f, Rows));

    protected override void Apply(float eased)
    {
        float height = PanelHeight;
        _panel.OffsetMax = new Vector2(_panel.OffsetMax.X, height);
        // Hidden, the panel waits just above the screen and only its tab hangs down.
        _panel.LocalOffset = new Vector2(0f, -(height + OrderStationContent.HiddenMargin) * (1f - eased));
        _catcher.Alpha = eased;
        _catcher.BlocksRaycasts = Target;
        _catcher.Interactable = Target;
        _chevron.Rotation = 180f * eased;
        if (Tab != null)
        {
            Tab.LocalOffset = new Vector2(TabShift * eased, 0f);
        }
    }
}
