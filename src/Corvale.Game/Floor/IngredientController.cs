using Corvale.Engine.Core;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

/// <summary>
/// An ingredient icon: in the pantry, in a cup and on an order card. Only the pantry listens to
/// <see cref="OnSelected"/>.
/// </summary>
public sealed class IngredientController : Component
{
    private readonly Required<SpriteManager> _sprites = new();
    private IngredientView _view = null!;
    private IngredientModel _model = null!;
    private Action? _onSelected;

    public event Action<IngredientController>? OnSelected;

    public IngredientView View => _view;
    public IngredientModel Model => _model;

    internal void Wire(IngredientView view, IngredientModel model)
    {
        _view = view;
        _model = model;
    }

    public void SetIngredient(Ingredients ingredient)
    {
        _model.SetIngredient(ingredient);
        _view.SetIngredient(_sprites.Value.GetIngredientSprite(ingredient));
    }

    public void Disable(bool isDisabled) => _view.Disable(isDisabled);

    public void HandleSelected() => OnSelected?.Invoke(this);

    protected override void Awake() => _sprites.Resolve(this);

    // One delegate for the object's life: every cup's icons are enabled, then disabled as the cup goes.
    protected override void OnEnable() => _view.OnSelected += _onSelected ??= HandleSelected;

    protected override void OnDisable() => _view.OnSelected -= _onSelected;
}
