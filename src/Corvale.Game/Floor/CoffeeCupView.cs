using System.Numerics;
using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

/// <summary>
/// Draws a cup: the glass of its size, the coffee rising inside it (clipped by a mask that has the glass's
/// shape), a cut-out overlay over the coffee, and the ingredient icons, newest first. The icons of a cup that
/// is cleared away are kept for its next use.
/// </summary>
public sealed class CoffeeCupView : Component
{
    private SpareObjects _icons = null!;

    public required Template IngredientTemplate { get; init; }
    public required GameObject IngredientsParent { get; init; }
    public required Image CupImage { get; init; }
    public required Image CupMask { get; init; }
    public required Image Coffee { get; init; }
    public required Image Cutout { get; init; }
    public required Animator CoffeeAnimator { get; init; }

    protected override void Awake()
    {
        _icons = new SpareObjects(GameObject, IngredientTemplate);
        // The glass goes over everything else of the cup.
        CupImage.GameObject.SetAsLastSibling();
        UpdateCoffeeLevel(0f);
    }

    public void SetCup(Sprite? cupSprite, Sprite? cutoutSprite)
    {
        CupImage.Sprite = cupSprite;
        CupMask.Sprite = cupSprite;
        Cutout.Sprite = cutoutSprite;
    }

    /// <summary>The coffee reaches a set height of the glass for each size.</summary>
    public void SetSize(CupSizes size)
    {
        float? height = size switch
        {
            CupSizes.Small => 0.56f,
            CupSizes.Medium => 0.68f,
            CupSizes.Large => 0.82f,
            _ => null,
        };
        if (height is { } h)
        {
            // Heights count from the bottom; anchors here count from the top.
            var rt = Coffee.Rect;
            rt.AnchorMin = new Vector2(rt.AnchorMin.X, 1f - h);
            rt.AnchorMax = new Vector2(1f, rt.AnchorMax.Y);
        }
    }

    /// <summary>Upper edge of the coffee as a fraction of the cup's height, counted from the bottom.</summary>
    public float CoffeeHeight => 1f - Coffee.Rect.AnchorMin.Y;

    public void AddIngredient(Ingredients ingredient)
    {
        var icon = _icons.Take<IngredientController>(IngredientsParent);
        icon.GameObject.SetAsFirstSibling();
        icon.SetIngredient(ingredient);
    }

    /// <summary>As the template built it: no icons, no coffee, the pour and steam at rest.</summary>
    public void Restart()
    {
        _icons.PutChildren(IngredientsParent);
        UpdateCoffeeLevel(0f);
        CoffeeAnimator.Restart();
    }

    public void BrewCoffee(bool isStarting)
    {
        if (CoffeeAnimator.GameObject.ActiveInHierarchy)
        {
            CoffeeAnimator.SetBool(PLAY_TRIGGER, isStarting);
        }
    }

    public void UpdateCoffeeLevel(float coffeeLevel) => Coffee.FillAmount = coffeeLevel;
}
