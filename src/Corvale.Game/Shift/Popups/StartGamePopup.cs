using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift;

/// <summary>
/// The popup before a shift: the difficulty (four toggles), the boosts to use, the café's name and the play
/// button. Play spends the selected boosts the player has, saves, hides and raises <see cref="OnPlay"/>;
/// the back action leaves for the main menu. Editing the name is in StartGamePopup.ShopName.cs.
/// </summary>
public sealed partial class StartGamePopup : GenericPopup
{
    public List<BoostView> BoostViews { get; } = new();
    public Button? PlayButton { get; set; }
    public Button? EditNameButton { get; set; }
    public Button? InfoButton { get; set; }
    public Toggle? EasyDifficultyToggle { get; set; }
    public Toggle? MediumDifficultyToggle { get; set; }
    public Toggle? HardDifficultyToggle { get; set; }
    public Toggle? InsaneDifficultyToggle { get; set; }
    public Label? DifficultyRank { get; set; }
    public Label? DifficultyName { get; set; }
    public Label? ShopName { get; set; }
    public Image? DifficultyImage { get; set; }

    public event Action? OnPlay;
    public event Action? OnInfo;
    public event Action<List<BoostCategory>>? OnBoostUsed;

    private readonly Required<PlayerManager> _players = new();
    private readonly Required<LoadingManager> _loading = new();
    private readonly Required<SpriteManager> _sprites = new();

    protected override void Awake()
    {
        _players.Resolve(this);
        _loading.Resolve(this);
        _sprites.Resolve(this);
        base.Awake();
    }

    public override void Show()
    {
        base.Show();
        if (_players.Value.Player is { } player)
        {
            var difficulty = player.CurrentDifficulty;
            SetToggle(EasyDifficultyToggle, difficulty == GameDifficulty.Easy);
            SetToggle(MediumDifficultyToggle, difficulty == GameDifficulty.Medium);
            SetToggle(HardDifficultyToggle, difficulty == GameDifficulty.Hard);
            SetToggle(InsaneDifficultyToggle, difficulty == GameDifficulty.Insane);
        }
        UpdateView();
    }

    public void Play()
    {
        UseBoosts();
        Hide();
        OnPlay?.Invoke();
    }

    /// <summary>
    /// Spends one of every selected boost, in view order, and raises <see cref="OnBoostUsed"/> with them.
    /// A selected boost the player has none of is left out, so no count goes below zero.
    /// </summary>
    public void UseBoosts()
    {
        var used = new List<BoostCategory>();
        if (_players.Value is { Player: { } player } players)
        {
            foreach (var view in BoostViews)
            {
                if (view.IsSelected && player.GetBoost(view.BoostType) > 0)
                {
                    players.UseBoost(view.BoostType);
                    used.Add(view.BoostType);
                }
            }
            players.SavePlayer();
        }
        OnBoostUsed?.Invoke(used);
    }

    public void UpdateView()
    {
        if (_players.Value.Player is not { } player)
        {
            return;
        }
        var difficulty = player.CurrentDifficulty;
        if (DifficultyRank != null)
        {
            TermLabel.Bind(DifficultyRank, TermKeys.DifficultyRank(difficulty));
        }
        if (DifficultyName != null)
        {
            TermLabel.Bind(DifficultyName, TermKeys.DifficultyName(difficulty));
        }
        if (DifficultyImage != null)
        {
            DifficultyImage.Sprite = _sprites.Value.GetDifficultySprite(difficulty);
        }
        if (string.IsNullOrEmpty(player.ShopName))
        {
            // A new café gets a generated name the first time it is shown; it is stored with the next save.
            var generated = Localization.Current.Format(SHOP_NAME_KEY, Orders.NameGenerator.GetRandomName());
            player.ShopName = TextCut.ToLength(generated, SHOP_NAME_LENGTH);
        }
        if (ShopName != null)
        {
            ShopName.Text = player.ShopName;
        }
    }

    public void OnEasySelected(bool isSelected) => Select(GameDifficulty.Easy, isSelected);

    public void OnMediumSelected(bool isSelected) => Select(GameDifficulty.Medium, isSelected);

    public void OnHardSelected(bool isSelected) => Select(GameDifficulty.Hard, isSelected);

    public void OnInsaneSelected(bool isSelected) => Select(GameDifficulty.Insane, isSelected);

    public void HandleInfo() => OnInfo?.Invoke();

    public override void OnBackClicked()
    {
        Hide();
        _loading.Value.LoadScene(nameof(SceneNames.MainMenu));
    }

    protected override void AddEventListeners()
    {
        base.AddEventListeners();
        Listeners.Click(PlayButton, Play);
        Listeners.Click(EditNameButton, OnEditShopName);
        Listeners.Click(InfoButton, HandleInfo);
        Listeners.ValueChanged(EasyDifficultyToggle, OnEasySelected);
        Listeners.ValueChanged(MediumDifficultyToggle, OnMediumSelected);
        Listeners.ValueChanged(HardDifficultyToggle, OnHardSelected);
        Listeners.ValueChanged(InsaneDifficultyToggle, OnInsaneSelected);
    }

    private void Select(GameDifficulty difficulty, bool isSelected)
    {
        if (!isSelected || _players.Value is not { Player: not null } players)
        {
            return;
        }
        players.SetGameDifficulty(difficulty);
        UpdateView();
    }

    private static void SetToggle(Toggle? toggle, bool on)
    {
        if (toggle != null)
        {
            toggle.IsOn = on;
        }
    }
}
