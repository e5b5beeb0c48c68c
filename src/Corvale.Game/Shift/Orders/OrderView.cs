using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Floor;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift.Orders;

/// <summary>
/// Draws one order card: the customer's name, the deciding indicator until the order is placed, the ordered
/// ingredients, and the patience ring around a mood face. The icons of a card are kept for its next customer.
/// </summary>
public sealed class OrderView : Component
{
    private readonly Required<SpriteManager> _sprites = new();
    private SpareObjects _icons = null!;
    private Color _ringColor;

    public required Template IngredientTemplate { get; init; }
    public required GameObject IngredientsParent { get; init; }
    public required GameObject DecisionParent { get; init; }
    public required Label ClientNameLabel { get; init; }
    public required PatienceRing OrderTimerImage { get; init; }
    public Image? MoodImage { get; init; }
    public LoadingDots? DecidingDots { get; init; }

    protected override void Awake()
    {
        _sprites.Resolve(this);
        _icons = new SpareObjects(GameObject, IngredientTemplate);
        _ringColor = OrderTimerImage.Color;
    }

    /// <summary>A card used again: no icons, the ring's colour as built, the deciding dots from the start.</summary>
    public void Restart()
    {
        _icons.PutChildren(IngredientsParent);
        OrderTimerImage.Color = _ringColor;
        DecidingDots?.Restart();
    }

    public void SetClientName(string clientName) => ClientNameLabel.Text = clientName;

    /// <summary>Shows or hides the deciding indicator; a deciding customer's ring stays empty and their face content.</summary>
    public void IsDeciding(bool isDeciding)
    {
        DecisionParent.SetActive(isDeciding);
        if (isDeciding)
        {
            OrderTimerImage.FillAmount = 0f;
            SetMood(true);
        }
    }

    /// <summary>Puts the ingredient's icon in front of the icons already shown.</summary>
    public void AddIngredient(Ingredients ingredient)
    {
        var icon = _icons.Take(IngredientsParent);
        icon.SetAsFirstSibling();
        if (icon.GetComponentInChildren<Image>() is { } image)
        {
            image.Sprite = _sprites.Value.GetIngredientSprite(ingredient);
        }
    }

    /// <summary>Shows the share of patience left (1 = full, 0 = gone) as the ring's fill and colour.</summary>
    public void SetOrderTime(float timeLeft)
    {
        OrderTimerImage.FillAmount = timeLeft;
        OrderTimerImage.Color = OrderTimerColors.Evaluate(timeLeft).ToColor();
        SetMood(timeLeft >= ORDER_TIME_OKAY);
    }

    /// <summary>Shows the content or the annoyed face whatever the patience says (a card that is leaving).</summary>
    public void ShowMood(bool isSatisfied) => SetMood(isSatisfied);

    private void SetMood(bool isSatisfied)
    {
        if (MoodImage != null)
        {
            MoodImage.Sprite = _sprites.Value.GetSatisfactionIcon(isSatisfied);
        }
    }
}
