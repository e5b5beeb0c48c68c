using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;

namespace Corvale.Game.Floor;

/// <summary>An ingredient's icon: shows its picture, greys out when disabled, reports a press while enabled.</summary>
public sealed class IngredientView : Component, IPointerDownHandler, IPointerTarget
{
    /// <summary>Tint of a disabled icon.</summary>
    public static readonly Color DisabledTint = new(120, 120, 120, 200);

    private bool _isDisabled;

    public event Action? OnSelected;

    public bool IsDisabled => _isDisabled;

    public required Image Image { get; init; }

    public void SetIngredient(Sprite sprite) => Image.Sprite = sprite;

    /// <summary>A greyed icon shows no hover look or pointing cursor.</summary>
    public bool IsPointerTarget => !_isDisabled;

    public void Disable(bool isDisabled)
    {
        _isDisabled = isDisabled;
        Image.Color = isDisabled ? DisabledTint : Color.White;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!_isDisabled)
        {
            OnSelected?.Invoke();
        }
    }
}
