using Corvale.Engine.Core;
using Corvale.Game.Shell;
using Corvale.Game.Tutorial;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

/// <summary>
/// The row of ingredient icons of a room, one per ingredient the shift offers. A tap on an enabled icon plays
/// the pick sound and is passed on; the room hands the ingredient to the machine.
/// </summary>
public sealed class PantryController : Component
{
    private readonly List<IngredientController> _ingredients = new();
    private Template _ingredientTemplate = null!;
    private GameObject _pantryParent = null!;

    public event Action<IngredientController>? OnIngredientSelected;

    /// <summary>The icons in row order.</summary>
    public IReadOnlyList<IngredientController> Icons => _ingredients;

    internal void Wire(Template ingredientTemplate, GameObject pantryParent)
    {
        _ingredientTemplate = ingredientTemplate;
        _pantryParent = pantryParent;
    }

    public void BuildPantry()
    {
        Clear();
        foreach (var ingredient in FloorState.Game.AvailableIngredients)
        {
            var icon = Instantiate<IngredientController>(_ingredientTemplate, _pantryParent);
            icon.SetIngredient(ingredient);
            icon.OnSelected += HandleIngredientSelected;
            _ingredients.Add(icon);
        }
    }

    public void Clear()
    {
        foreach (var icon in _ingredients)
        {
            icon.OnSelected -= HandleIngredientSelected;
            // Out of the row at once; the object itself goes at the end of the frame.
            icon.GameObject.SetActive(false);
            Destroy(icon.GameObject);
        }
        _ingredients.Clear();
    }

    /// <summary>Applies the tutorial's rule of which ingredients may be picked at the current step.</summary>
    public void CheckTutorial()
    {
        var rule = FloorState.Tutorial.ShiftStep.Pantry;
        foreach (var icon in _ingredients)
        {
            icon.Disable(!rule.Allows(icon.Model.Ingredient));
        }
    }

    public void HandleIngredientSelected(IngredientController ingredient)
    {
        SoundManager.Instance?.PlaySound(SoundName.SFX_ADD_INGREDIENT);
        OnIngredientSelected?.Invoke(ingredient);
    }

    protected override void OnDestroy()
    {
        foreach (var icon in _ingredients)
        {
            icon.OnSelected -= HandleIngredientSelected;
        }
    }
}
