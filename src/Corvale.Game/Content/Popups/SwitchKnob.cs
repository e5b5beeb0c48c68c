using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Game.Content.Popups;

/// <summary>Moves an on/off switch's knob to the right while its toggle is on.</summary>
public sealed class SwitchKnob : Component
{
    public Toggle? Toggle { get; set; }
    public GameObject? Knob { get; set; }
    public float Travel { get; set; }

    protected override void LateUpdate()
    {
        if (Toggle != null && Knob != null)
        {
            Knob.Rect.LocalOffset = new Vector2(Toggle.IsOn ? Travel : 0f, 0f);
        }
    }
}
