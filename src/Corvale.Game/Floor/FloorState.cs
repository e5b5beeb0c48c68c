using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;
using Corvale.Game.Tutorial;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

/// <summary>The parts of the running game's state the floor consults: mode, tutorial, boosts, balance.</summary>
internal static class FloorState
{
    public static GameManager Game =>
        GameManager.Instance ?? throw new InvalidOperationException("The scene has no GameManager");

    public static GameData Data => Game.Data;

    public static FactoryLoader Catalog => GameFiles.Factory;

    /// <summary>What the tutorial allows at its current step (normal play outside it).</summary>
    public static ITutorial Tutorial => Game.Tutorial;

    public static bool HasBoost(BoostCategory boost) => Game.ActiveBoosts.Contains(boost);

    public static SpriteManager Sprites =>
        SpriteManager.Instance ?? throw new InvalidOperationException("The scene has no SpriteManager");

    /// <summary>The text of a term in the current language.</summary>
    public static string Translate(string term) => Localization.Current.GetTranslation(term);

    public static PlayerManager Manager =>
        PlayerManager.Instance ?? throw new InvalidOperationException("The scene has no PlayerManager");

    public static PlayerData Player =>
        PlayerLoader.Player ?? throw new InvalidOperationException("No profile is loaded");
}
