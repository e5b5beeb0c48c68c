using Corvale.Engine.Core;
using Corvale.Engine.Drawing;

namespace Corvale.Game.Floor;

/// <summary>
/// One piece of a coffee machine (corner, link or brewing station), drawn with the machine's skin.
/// </summary>
public class CoffeeMachinePartController : Component
{
    /// <summary>Tint of the greyed station offered for purchase in the workshop.</summary>
    public static readonly Color DisabledTint = new(150, 150, 150, 190);

    private CoffeeMachinePartView _view = null!;
    private CoffeeMachinePartModel _model = null!;
    private CoffeeMachineSkin? _skin;

    public CoffeeMachinePartView View => _view;
    public CoffeeMachinePartModel Model => _model;
    public CoffeeMachineSkin? Skin => _skin;

    internal void WirePart(CoffeeMachinePartView view, CoffeeMachinePartModel model)
    {
        _view = view;
        _model = model;
    }

    public virtual void SetMachineSkin(CoffeeMachineSkin skin)
    {
        _skin = skin;
        _view.MachinePartImage.Sprite = skin.GetMachinePart(_model.Part);
    }

    public void Disable() => _view.MachinePartImage.Color = DisabledTint;

    /// <summary>Keeps the skin without drawing it (stations pick their own sprite).</summary>
    protected void KeepSkin(CoffeeMachineSkin skin) => _skin = skin;
}
