/*
 * Fills an image with the sprite for the month's flavour once, in Start, using the sprite manager
 * that Awake resolved; nothing here refreshes it later.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Floor;
using Corvale.Game.Shell;
using Corvale.Game.Shift;

namespace Corvale.Game.Menus;

/// <summary>Shows this month's flavour ingredient (by the device's date).</summary>
public sealed class MonthlyIngredientView : Component
{
    private readonly Required<SpriteManager> _sprites = new();

    public Image? IngredientImage { get; set; }

    protected override void Awake() => _sprites.Resolve(this);

    protected override void Start()
    {
        // With no image assigned, neither the month nor the sprite is looked up.
        if (IngredientImage != null)
        {
            IngredientImage.Sprite = _sprites.Value.GetIngredientSprite(ThisMonth.Flavour);
        }
    }
}
