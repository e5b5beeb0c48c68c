/*
 * Plays the shift popups by feeding an OperatorController invented results. PopupsDevScene sets
 * Scorer and Choice, which must be in place before Start subscribes to the scorer's events and
 * starts Run. Run waits for a profile, then opens what Choice names, or plays Shift for any other
 * value. Replaying runs Shift again, and leaving loads the main menu.
 */
using System.Collections;
using Corvale.Engine.Core;
using Corvale.Game.Content.Popups;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Dev.Scenes;

/// <summary>Plays the popups of <see cref="PopupsDevScene"/>: the start sequence, a made-up shift and its end.</summary>
public sealed class PopupsDevRunner : Component
{
    private readonly Subscriptions _listeners = new();
    private readonly Required<GameManager> _game = new();
    private readonly Required<PlayerManager> _players = new();
    private readonly Required<LoadingManager> _loading = new();

    public OperatorController? Scorer { get; set; }
    public string Choice { get; set; } = "";

    protected override void Awake()
    {
        _game.Resolve(this);
        _players.Resolve(this);
        _loading.Resolve(this);
    }

    protected override void Start()
    {
        if (Scorer is not { } scorer)
        {
            return;
        }
        // Both lambdas hold the local scorer, so RemoveAll detaches from the same object even if
        // Scorer has been set to another since.
        _listeners.Add<Action<bool>>(HandleReplay, h => scorer.OnReplay += h, h => scorer.OnReplay -= h);
        _listeners.Add<Action>(HandleLeave, h => scorer.OnShop += h, h => scorer.OnShop -= h);
        StartRoutine(Run());
    }

    protected override void OnDestroy() => _listeners.RemoveAll();

    private IEnumerator Run()
    {
        var players = _players.Value;
        if (players.Player == null)
        {
            players.LoadPlayer();
            while (players.Player == null)
            {
                yield return null;
            }
        }
        var player = players.Player;
        // Only a profile with no name and no rounds counts as new, so one that has been played
        // keeps its name and boosts.
        if (player.ShopName == null && player.RoundsPlayed == 0)
        {
            player.ShopName = "Corvale Corner";
            players.GetBoosts(BoostCategory.Bundle, 2);
            players.SavePlayer();
        }
        _game.Value.SetGameState(GameStates.Gameplay);
        var scorer = Scorer!;
        switch (Choice)
        {
            case "results":
                yield return EndOfShift(scorer, levelUps: 0);
                break;
            case "levelup":
                yield return EndOfShift(scorer, levelUps: 2);
                break;
            case "rateme":
                // Both values are set before the results open, and EndOfShift raises the round
                // count only after calling ShowEndScore.
                player.RoundsPlayed = RATE_ME_ROUNDS;
                player.RateMeChecked = false;
                yield return EndOfShift(scorer, levelUps: 0);
                break;
            case "reward":
                scorer.RewardView?.ShowReward(GameFiles.Coffee.GameData.AdsRewards[0], alreadyReceived: true);
                break;
            case "noconnection":
                scorer.NoConnectionPopup?.Show();
                break;
            case "info":
                scorer.InfoPopup?.Show();
                break;
            default:
                yield return Shift(scorer);
                break;
        }
    }

    private IEnumerator Shift(OperatorController scorer)
    {
        yield return StartRoutine(scorer.StartGame());
        yield return new WaitForSeconds(0.5f);
        yield return EndOfShift(scorer, levelUps: 1);
    }

    /// <summary>Scores a handful of cups, a waste and a lost customer, with enough reputation for the level-ups asked for.</summary>
    private IEnumerator EndOfShift(OperatorController scorer, int levelUps)
    {
        Ingredients[] milk = [Ingredients.Milk];
        for (int i = 0; i < 6; i++)
        {
            scorer.OrderCompleted(CupSizes.Medium, milk, perfectCoffee: i % 2 == 0, satisfaction: 0.1f * i);
        }
        scorer.OrderWasted();
        scorer.ClientLeave();
        var player = _players.Value.Player!;
        var data = GameFiles.Coffee.GameData;
        int level = data.GetDifficultyLevel(player.Reputation);
        // When the target level would lie beyond the list, no reputation is added: with 5 levels,
        // level 3 plus 2 is already too far.
        if (levelUps > 0 && level + levelUps < data.DifficultyLevels.Count)
        {
            int needed = data.DifficultyLevels[level + levelUps - 1] - player.Reputation;
            // Adds only what the cups above have not earned. With a threshold of 500, a reputation
            // of 300 and 50 earned, needed is 200 and 150 is added.
            scorer.GameStats.ReputationGained += Math.Max(0, needed - scorer.GameStats.ReputationEarned);
        }
        scorer.ShowEndScore();
        player.RoundsPlayed += 1;
        yield break;
    }

    private void HandleReplay(bool replay)
    {
        if (!replay)
        {
            HandleLeave();
            return;
        }
        Scorer!.Clear();
        // A replay is the full Shift with one level-up, whatever Choice opened the scene with.
        StartRoutine(Shift(Scorer));
    }

    /// <summary>
    /// The scene name is taken from the enum member, so renaming that member changes which scene is
    /// asked for.
    /// </summary>
    private void HandleLeave() => _loading.Value.LoadScene(nameof(SceneNames.MainMenu));
}
