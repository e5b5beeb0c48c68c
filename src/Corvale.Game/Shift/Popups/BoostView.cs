/*
 * Shows the player's stock of one boost type and lets them tick it for use. UpdateView redraws
 * from the current profile: it writes the count, swaps in this month's name and picture for the
 * monthly flavour, then resets the toggle. The choice lives only in that toggle, which IsSelected
 * reads.
 */
using Corvale.Engine.Ui;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift;

/// <summary>One boost on offer: how many the player owns, its picture and name, and a toggle to use it.</summary>
public sealed class BoostView : ProfileView
{
    private readonly Required<SpriteManager> _sprites = new();

    public BoostCategory BoostType { get; set; }
    public Label? BoostAmount { get; set; }
    public Image? BoostImage { get; set; }
    public Label? BoostName { get; set; }
    public Toggle? ToggleBoost { get; set; }
    /// <summary>The toggle stays usable with none in stock.</summary>
    public bool AlwaysInteractable { get; set; }

    public bool IsSelected => ToggleBoost is { IsOn: true };

    protected override void Awake()
    {
        // Resolved ahead of the base call, so the sprites are ready should a refresh follow from
        // it.
        _sprites.Resolve(this);
        base.Awake();
    }

    public override void UpdateView()
    {
        if (Players.Player is not { } player)
        {
            return;
        }
        int count = player.GetBoost(BoostType);
        if (BoostAmount != null)
        {
            BoostAmount.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (BoostType == BoostCategory.MonthlyFlavour)
        {
            if (BoostName != null)
            {
                TermLabel.Bind(BoostName, TermKeys.MonthlyFlavour(ThisMonth.Number));
            }
            if (BoostImage != null)
            {
                BoostImage.Sprite = _sprites.Value.GetFramedMonthlyFlavours(ThisMonth.Flavour);
            }
        }
        if (ToggleBoost != null)
        {
            ToggleBoost.Interactable = count > 0 || AlwaysInteractable;
            // Each refresh with a player clears the choice, so IsSelected has to be read before
            // the next UpdateView.
            ToggleBoost.IsOn = false;
        }
    }
}
