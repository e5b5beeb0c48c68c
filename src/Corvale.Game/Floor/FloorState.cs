using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;

namespace Corvale.Game.Floor;

/// <summary>
/// What the floor consults besides its managers (which each component resolves when it wakes): the shipped
/// catalog, the current language and the loaded profile.
/// </summary>
internal static class FloorState
{
    public static FactoryLoader Catalog => GameFiles.Factory;

    /// <summary>The text of a term in the current language.</summary>
    public static string Translate(string term) => Localization.Current.GetTranslation(term);

    public static PlayerData Player =>
        PlayerLoader.Player ?? throw new InvalidOperationException("No profile is loaded");
}
