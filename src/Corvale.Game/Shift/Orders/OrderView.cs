using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Orders;
using Corvale.Game.Floor;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift.Orders;

/// <summary>
/// Draws one order card: the customer's name, the deciding indicator until the order is placed, the ordered
/// ingredients, and the patience ring around a mood face.
/// </summary>
public sealed class OrderView : Component
{
    private Template _ingredientTemplate = null!;
    private GameObject _ingredientsParent = null!;
    private GameObject _decisionParent = null!;
    private Label _clientName = null!;
    private PatienceRing _orderTimerImage = null!;
    private Image? _moodImage;

    public GameObject IngredientsParent => _ingredientsParent;
    public GameObject DecisionParent => _decisionParent;
    public Label ClientNameLabel => _clientName;
    public PatienceRing OrderTimerImage => _orderTimerImage;

    /// <summary>Set by the card's template.</summary>
    public void Wire(Template ingredientTemplate, GameObject ingredientsParent, GameObject decisionParent,
        Label clientName, PatienceRing orderTimerImage, Image? moodImage)
    {
        _ingredientTemplate = ingredientTemplate;
        _ingredientsParent = ingredientsParent;
        _decisionParent = decisionParent;
        _clientName = clientName;
        _orderTimerImage = orderTimerImage;
        _moodImage = moodImage;
    }

    public void SetClientName(string clientName) => _clientName.Text = clientName;

    /// <summary>Shows or hides the deciding indicator; a deciding customer's ring stays empty and their face content.</summary>
    public void IsDeciding(bool isDeciding)
    {
        _decisionParent.SetActive(isDeciding);
        if (isDeciding)
        {
            _orderTimerImage.FillAmount = 0f;
            SetMood(true);
        }
    }

    /// <summary>Puts the ingredient's icon in front of the icons already shown.</summary>
    public void AddIngredient(Ingredients ingredient)
    {
        var icon = Instantiate(_ingredientTemplate, _ingredientsParent);
        icon.SetAsFirstSibling();
        if (icon.GetComponentInChildren<Image>() is { } image)
        {
            image.Sprite = SpriteManager.Instance?.GetIngredientSprite(ingredient) ?? Sprite.Empty;
        }
    }

    /// <summary>Shows the share of patience left (1 = full, 0 = gone) as the ring's fill and colour.</summary>
    public void SetOrderTime(float timeLeft)
    {
        _orderTimerImage.FillAmount = timeLeft;
        _orderTimerImage.Color = OrderTimerColors.Evaluate(timeLeft).ToColor();
        SetMood(timeLeft >= ORDER_TIME_OKAY);
    }

    /// <summary>Shows the content or the annoyed face whatever the patience says (a card that is leaving).</summary>
    public void ShowMood(bool isSatisfied) => SetMood(isSatisfied);

    private void SetMood(bool isSatisfied)
    {
        if (_moodImage != null)
        {
            _moodImage.Sprite = SpriteManager.Instance?.GetSatisfactionIcon(isSatisfied) ?? Sprite.Empty;
        }
    }
}
