using Corvale.Game.Profile;
using Corvale.Game.Tests.EndToEnd;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Tutorial;

/// <summary>Where launching the game leads, by what the profile and the tutorial flags say.</summary>
public class TutorialStartTests
{
    [Fact]
    public void A_player_whose_first_room_has_two_stations_skips_both_tutorial_parts_and_they_stay_done()
    {
        using var game = new ShiftGame(p => p.Rooms[0].CoffeeMachine.BrewingStations.Add(new BrewingStationData()), newPlayer: true);
        game.ToStartPopup();
        Assert.Equal(GameStates.Gameplay, GameManager.Instance!.State);
        Assert.False(ShiftGame.Shown(game.Scorer.TutorialPopup));
        Assert.Equal(bool.TrueString, game.Host.Prefs.GetString(TUTORIAL_COMPLETED_VALUE));
        Assert.Equal(bool.TrueString, game.Host.Prefs.GetString(TUTORIAL_PURCHASE_VALUE));
    }

    [Fact]
    public void After_the_tutorial_shift_the_workshop_part_starts_again_in_the_workshop()
    {
        using var game = new ShiftGame(newPlayer: true);
        game.Host.Prefs.SetString(TUTORIAL_COMPLETED_VALUE, bool.TrueString);
        game.Driver.RunUntil(() => game.Host.Scenes.ActiveScene == nameof(SceneNames.Factory), "the workshop");
        Assert.Equal((GameStates.Tutorial, TutorialSteps.SecondOrder), (GameManager.Instance!.State, GameManager.Instance.TutorialStep));
    }

    public static TheoryData<int, int, string, GameStates> LostPreferences => new()
    {
        // rounds played, clients served, where start-up (through the menu) leads, the state it sets
        { 0, 0, nameof(SceneNames.Gameplay), GameStates.Tutorial },   // a new player: the tutorial shift
        { 0, 9, nameof(SceneNames.Factory), GameStates.Tutorial },    // the tutorial shift was played: the workshop part
        { 1, 9, nameof(SceneNames.Factory), GameStates.Tutorial },
        { 40, 700, nameof(SceneNames.MainMenu), GameStates.Menu },     // a seasoned player with one station: no tutorial, the menu
    };

    [Theory]
    [MemberData(nameof(LostPreferences))]
    public void Without_preferences_the_tutorial_flags_follow_what_the_profile_shows(int rounds, int clients, string scene, GameStates state)
    {
        using var game = new ShiftGame(p => (p.RoundsPlayed, p.ClientsTotal, p.Reputation) = (rounds, clients, clients * 3), newPlayer: true);

        game.Driver.RunUntil(() => game.Host.Scenes.ActiveScene == scene && GameManager.Instance?.State == state &&
            game.Host.World.FindFirst<Corvale.Game.Menus.MenuManager>() is not { IsStarting: true } && PlayerLoader.Player != null, $"{scene} in {state}");

        Assert.Equal(clients > 0, GameManager.Instance!.GameTutorialCompleted());
        Assert.Equal(rounds > 1, GameManager.Instance.PurchaseTutorialCompleted());
    }
}
