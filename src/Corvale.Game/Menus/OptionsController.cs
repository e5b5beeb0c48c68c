using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Profile;
using Corvale.Game.Services;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Menus;

/// <summary>
/// The options screen: sound-effect and music volumes (stored by the sound manager), a switch between the
/// sounds panel and the credits panel, the leaderboard button (after a connectivity check) and the player's
/// rank, which shows "?" until the leaderboard knows it. The settings and controls panels are in
/// OptionsController.Settings.cs.
/// </summary>
public sealed partial class OptionsController : MenuController
{
    public const string UnknownRank = "?";

    private readonly ConnectionCheck _leaderboardCheck = new();

    public Label? Header { get; set; }
    public Slider? SfxSlider { get; set; }
    public Slider? MusicSlider { get; set; }
    public Button? SoundsButton { get; set; }
    public Button? CreditsButton { get; set; }
    public Button? LeaderboardsButton { get; set; }
    public GameObject? SoundsPanel { get; set; }
    public GameObject? CreditsPanel { get; set; }
    public Label? RankText { get; set; }

    public event Action? OnLeaderboards;
    public event Action? OnNoConnection;

    public override void Show()
    {
        base.Show();
        if (PlayerLoader.Player is { } player && RankText is { Text: UnknownRank })
        {
            OnlineServices.Database.LoadRank(player.UserId);
        }
    }

    public void OnSFXValueChanged(float value) => SoundManager.Instance?.SetSFXVolume(value);

    public void OnMusicValueChanged(float value) => SoundManager.Instance?.SetMusicVolume(value);

    public void OnSoundClicked() => ShowPanel(OptionsPanel.Sounds);

    public void OnCreditsClicked() => ShowPanel(OptionsPanel.Credits);

    public void OnLeaderboardsClicked() => _leaderboardCheck.Ask(ContinueToLeaderboard);

    public void ContinueToLeaderboard(bool isConnected)
    {
        if (isConnected)
        {
            OnLeaderboards?.Invoke();
        }
        else
        {
            OnNoConnection?.Invoke();
        }
    }

    /// <summary>A leaderboard asked for and not yet answered stays unopened once the screen is gone.</summary>
    public override void Hide()
    {
        _leaderboardCheck.Cancel();
        base.Hide();
    }

    protected override void RemoveEventListeners()
    {
        _leaderboardCheck.Cancel();
        base.RemoveEventListeners();
    }

    /// <summary>A rank of 0 or below is the leaderboard not knowing: the label keeps its "?".</summary>
    public void OnRankLoaded(long rank)
    {
        if (RankText == null || rank <= 0)
        {
            return;
        }
        RankText.Text = rank > MAX_LEADERBOARD_ENTRIES
            ? MAX_LEADERBOARD_ENTRIES.ToString(CultureInfo.InvariantCulture) + "+"
            : rank.ToString(CultureInfo.InvariantCulture);
    }

    protected override void AddEventListeners()
    {
        base.AddEventListeners();
        // The sliders take the stored volumes before they are listened to, so opening reports no change.
        if (SoundManager.Instance is { } sound)
        {
            SfxSlider?.SetValueWithoutNotify(sound.SFXVolume);
            MusicSlider?.SetValueWithoutNotify(sound.MusicVolume);
        }
        if (SfxSlider is { } sfx)
        {
            Listeners.Add<Action<float>>(OnSFXValueChanged, h => sfx.OnValueChanged += h, h => sfx.OnValueChanged -= h);
        }
        if (MusicSlider is { } music)
        {
            Listeners.Add<Action<float>>(OnMusicValueChanged, h => music.OnValueChanged += h, h => music.OnValueChanged -= h);
        }
        Listeners.Click(SoundsButton, OnSoundClicked);
        Listeners.Click(CreditsButton, OnCreditsClicked);
        Listeners.Click(LeaderboardsButton, OnLeaderboardsClicked);
        var database = OnlineServices.Database;
        Listeners.Add<Action<long>>(OnRankLoaded, h => database.OnRankLoaded += h, h => database.OnRankLoaded -= h);
        AddSettingsListeners();
        OnSoundClicked();
    }

    /// <summary>Shows one panel; the sounds button brings the sounds back from any other, the credits button sits in its place.</summary>
    private void ShowPanel(OptionsPanel panel)
    {
        if (Header != null)
        {
            TermLabel.Bind(Header, panel switch
            {
                OptionsPanel.Credits => CREDITS_HEADER,
                OptionsPanel.Settings => SettingsHeaderTerm,
                OptionsPanel.Controls => ControlsHeaderTerm,
                _ => SOUNDS_HEADER,
            });
        }
        Panel = panel;
        SoundsPanel?.SetActive(panel == OptionsPanel.Sounds);
        SoundsButton?.GameObject.SetActive(panel != OptionsPanel.Sounds);
        CreditsPanel?.SetActive(panel == OptionsPanel.Credits);
        CreditsButton?.GameObject.SetActive(panel == OptionsPanel.Sounds);
        SettingsPanel?.SetActive(panel == OptionsPanel.Settings);
        ControlsPanel?.SetActive(panel == OptionsPanel.Controls);
        // The two larger panels take the rank's place.
        RankPlate?.SetActive(panel is OptionsPanel.Sounds or OptionsPanel.Credits);
        RefreshSettings();
    }
}
