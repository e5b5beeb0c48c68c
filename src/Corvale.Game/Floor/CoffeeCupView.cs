using System.Numerics;
using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

/// <summary>
/// Draws a cup: the glass of its size, the coffee rising inside it (clipped by a mask that has the glass's
/// shape), a cut-out overlay over the coffee, and the ingredient icons, newest first.
/// </summary>
public sealed class CoffeeCupView : Component
{
    private Template _ingredientTemplate = null!;
    private GameObject _ingredientsParent = null!;
    private Image _cupImage = null!;
    private Image _cupMask = null!;
    private Image _coffee = null!;
    private Image _cutout = null!;
    private Animator _coffeeAnimator = null!;

    public Image CupImage => _cupImage;
    public Image Coffee => _coffee;
    public Image Cutout => _cutout;
    public Animator CoffeeAnimator => _coffeeAnimator;
    public GameObject IngredientsParent => _ingredientsParent;

    internal void Wire(Template ingredientTemplate, GameObject ingredientsParent, Image cupImage, Image cupMask,
        Image coffee, Image cutout, Animator coffeeAnimator)
    {
        _ingredientTemplate = ingredientTemplate;
        _ingredientsParent = ingredientsParent;
        _cupImage = cupImage;
        _cupMask = cupMask;
        _coffee = coffee;
        _cutout = cutout;
        _coffeeAnimator = coffeeAnimator;
    }

    protected override void Awake()
    {
        // The glass goes over everything else of the cup.
        _cupImage.GameObject.SetAsLastSibling();
        UpdateCoffeeLevel(0f);
    }

    public void SetCup(Sprite? cupSprite, Sprite? cutoutSprite)
    {
        _cupImage.Sprite = cupSprite;
        _cupMask.Sprite = cupSprite;
        _cutout.Sprite = cutoutSprite;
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
            var rt = _coffee.Rect;
            rt.AnchorMin = new Vector2(rt.AnchorMin.X, 1f - h);
            rt.AnchorMax = new Vector2(1f, rt.AnchorMax.Y);
        }
    }

    /// <summary>Upper edge of the coffee as a fraction of the cup's height, counted from the bottom.</summary>
    public float CoffeeHeight => 1f - _coffee.Rect.AnchorMin.Y;

    public void AddIngredient(Ingredients ingredient)
    {
        var icon = Instantiate<IngredientController>(_ingredientTemplate, _ingredientsParent);
        icon.GameObject.SetAsFirstSibling();
        icon.SetIngredient(ingredient);
    }

    public void BrewCoffee(bool isStarting)
    {
        if (_coffeeAnimator.GameObject.ActiveInHierarchy)
        {
            _coffeeAnimator.SetBool(PLAY_TRIGGER, isStarting);
        }
    }

    public void UpdateCoffeeLevel(float coffeeLevel) => _coffee.FillAmount = coffeeLevel;
}
