namespace Corvale.Game.Rules;

// Value names are written by name into the data files and the save and are built into term keys and skin
// names, so both names and numbers are fixed.
public static partial class CorvaleConstants
{
    /// <summary>Screens of the main menu.</summary>
    public enum MenuTypes
    {
        MainMenu = 0,
        DailyRewards = 1,
        Options = 2,
        Shop = 3,
        FreeBeans = 4,
        Quit = 5,
        PlayerConnection = 6,
        Social = 7,
    }

    /// <summary>The three scenes; the value name is the scene's name.</summary>
    public enum SceneNames
    {
        MainMenu = 0,
        Gameplay = 1,
        Factory = 2,
    }

    /// <summary>What the game is doing.</summary>
    public enum GameStates
    {
        Menu = 0,
        Gameplay = 1,
        /// <summary>In the workshop: rooms are shown but nothing brews.</summary>
        Edit = 2,
        Tutorial = 3,
    }

    /// <summary>A cup's size, growing with its ingredient count; there is no 0.</summary>
    public enum CupSizes
    {
        Small = 1,
        Medium = 2,
        Large = 3,
    }

    /// <summary>Steps of the scripted first shift; steps are compared with &lt; and &gt;=, so the order matters.</summary>
    public enum TutorialSteps
    {
        Welcome = 0,
        FirstOrder = 1,
        CheckIngredients = 2,
        BrewStarted = 3,
        BrewFinished = 4,
        MachineBreaks = 5,
        MachineFixed = 6,
        SecondOrder = 7,
        End = 8,
    }

    /// <summary>Difficulty tier; the value is also the number of customer chains of a shift.</summary>
    public enum GameDifficulty
    {
        Tutorial = 1,
        Easy = 2,
        Medium = 3,
        Hard = 4,
        Insane = 5,
    }

    /// <summary>Pieces a coffee machine is assembled from.</summary>
    public enum CoffeeMachineParts
    {
        LeftCorner = 0,
        RightCorner = 1,
        BrewStation = 2,
        StationLink = 3,
    }

    /// <summary>The six decoration slots of a room; <see cref="None"/> is the absence of one.</summary>
    public enum DecorationCategory
    {
        None = -1,
        CoffeeMachine = 0,
        Wallpaper = 1,
        Pantry = 2,
        DeskDecoration = 3,
        Clock = 4,
        PriceBoard = 5,
    }

    /// <summary>Boost kinds; <see cref="Bundle"/> names the shop's pack of all boosts and is never owned.</summary>
    public enum BoostCategory
    {
        None = -1,
        PremiumBeans = 0,
        Employee = 1,
        Maintenance = 2,
        Entertainment = 3,
        MonthlyFlavour = 4,
        Bundle = 5,
    }

    /// <summary>Kinds of purchases priced by the catalog.</summary>
    public enum UpgradeCategory
    {
        Room = 0,
        BrewStation = 1,
        SpeedDevice = 2,
        SafeguardDevice = 3,
        DurabilityDevice = 4,
    }

    /// <summary>Sprite parts of a clock.</summary>
    public enum ClockParts
    {
        Base = 0,
        SmallHand = 1,
        BigHand = 2,
        OpenSign = 3,
        ClosedSign = 4,
    }

    /// <summary>What a reward grants.</summary>
    public enum RewardTypes
    {
        Money = 0,
        Reputation = 1,
        Boost = 2,
        Decoration = 3,
        Premium = 4,
    }

    /// <summary>Ingredients of orders and cups; which ones a shift offers is data.</summary>
    public enum Ingredients
    {
        Milk = 0,
        Chocolate = 1,
        Vanilla = 2,
        Cinnamon = 3,
        Caramel = 4,
        Orange = 5,
        CinnamonHearts = 6,
        Mint = 7,
        ChocolateEggs = 8,
        Blueberry = 9,
        Cherry = 10,
        Honey = 11,
        Hazelnut = 12,
        ChiliPepper = 13,
        PumpkinSpice = 14,
        Coconut = 15,
        CandyCane = 16,
    }
}
