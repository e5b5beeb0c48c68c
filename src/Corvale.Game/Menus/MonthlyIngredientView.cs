using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Floor;
using Corvale.Game.Shift;

namespace Corvale.Game.Menus;

/// <summary>Shows this month's flavour ingredient (by the device's date).</summary>
public sealed class MonthlyIngredientView : Component
{
    public Image? IngredientImage { get; set; }

    protected override void Start()
    {
        if (IngredientImage != null && SpriteManager.Instance is { } sprites)
        {
            IngredientImage.Sprite = sprites.GetIngredientSprite(ThisMonth.Flavour);
        }
    }
}
