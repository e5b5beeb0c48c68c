using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using Corvale.Game.Tutorial;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Profile;

/// <summary>
/// State of the running game that is not saved: the mode, the balance record, the boosts switched on for
/// the coming shift, this shift's ingredients and the tutorial step. One copy survives every scene load; a
/// copy that arrives with a later scene resets the survivor's boosts and then destroys itself.
/// </summary>
public sealed partial class GameManager : Component
{
    private readonly int _currentRoomIndex = 0;

    public GameManager() => Tutorial = new TutorialGuide(() => State, () => TutorialStep);

    public static GameManager? Instance => SceneInstance<GameManager>.Get();

    public GameStates State { get; set; } = GameStates.Menu;

    /// <summary>The balance record; the same object as <c>GameFiles.Coffee.GameData</c>.</summary>
    public GameData Data { get; private set; } = null!;

    /// <summary>Boosts switched on for the current or coming shift; setting it does not recompute the ingredients.</summary>
    public List<BoostCategory> ActiveBoosts { get; set; } = new();

    public List<Ingredients> AvailableIngredients { get; private set; } = new();

    public TutorialSteps TutorialStep { get; set; } = TutorialSteps.Welcome;

    /// <summary>What the tutorial allows and waits for at the current mode and step.</summary>
    public ITutorial Tutorial { get; }

    /// <summary>The first room of the loaded profile.</summary>
    public RoomData CurrentRoom =>
        (PlayerLoader.Player ?? throw new InvalidOperationException("No profile is loaded")).Rooms[_currentRoomIndex];

    protected override void Awake()
    {
        var instance = Instance ?? this;
        instance.SetupVariables();
        if (instance != this)
        {
            Destroy(GameObject);
            return;
        }
        GameObject.DontDestroyOnLoad();
        Data = GameFiles.Coffee.GameData;
    }

    public void SetGameState(GameStates state) => State = state;

    /// <summary>The price of a cup with the boosts switched on.</summary>
    public int GetCoffeePrice(CupSizes size) => Data.GetCoffeePrice(size, ActiveBoosts);

    public bool HasBoost(BoostCategory boost) => ActiveBoosts.Contains(boost);

    public void SetActiveBoosts(List<BoostCategory> activeBoosts)
    {
        ActiveBoosts = activeBoosts;
        UpdateAvailableIngredients();
    }

    /// <summary>The file's ingredients, with this month's flavour in place of the one it replaces while that boost is on.</summary>
    public void UpdateAvailableIngredients()
    {
        var loader = GameFiles.Coffee;
        AvailableIngredients = new List<Ingredients>(loader.AvailableIngredients);
        if (!ActiveBoosts.Contains(BoostCategory.MonthlyFlavour))
        {
            return;
        }
        int month = Host.Clock.Now.Month;
        var data = loader.GameData;
        AvailableIngredients.Remove(data.MonthlyReplaced[month - 1]);
        AvailableIngredients.Add(data.MonthlyFlavours[month - 1]);
    }

    private void SetupVariables()
    {
        // Numbers and dates are formatted the same on every machine.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en-US");
        ActiveBoosts = new List<BoostCategory>();
        UpdateAvailableIngredients();
    }
}
