using Corvale.Engine.Core;
using Corvale.Game.Profile;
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
    private readonly Required<GameManager> _game = new();
    private readonly List<IngredientController> _ingredients = new();

    public event Action<IngredientController>? OnIngredientSelected;

    /// <summary>The icons in row order.</summary>
    public IReadOnlyList<IngredientController> Icons => _ingredients;

    public required Template IngredientTemplate { get; init; }
    public required GameObject PantryParent { get; init; }

    public void BuildPantry()
    {
        Clear();
        foreach (var ingredient in _game.Value.AvailableIngredients)
        {
            var icon = Instantiate<IngredientController>(IngredientTemplate, PantryParent);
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
        var rule = _game.Value.Tutorial.ShiftStep.Pantry;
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

    protected override void Awake() => _game.Resolve(this);

    protected override void OnDestroy()
    {
        foreach (var icon in _ingredients)
        {
            icon.OnSelected -= HandleIngredientSelected;
        }
    }
}
