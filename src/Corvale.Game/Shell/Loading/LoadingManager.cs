using System.Collections;
using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Game.Content.Audio;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shell;

/// <summary>
/// Owns the full-screen loading overlay and every change of scene after the first: overlay up, a fixed
/// delay, the load, overlay down, <see cref="OnSceneLoaded"/>. Other parts of the game raise and lower the
/// same overlay while they wait; while it is up, scene requests are dropped. Lives on the object that
/// survives scene loads, so a load's routine reaches its end in the new scene.
/// </summary>
public sealed class LoadingManager : Component
{
    private Animator? _loadingAnimator;
    private bool _isLoading;

    public static LoadingManager? Instance => SceneInstance<LoadingManager>.Get();

    /// <summary>Plays the overlay through its bool "Loading".</summary>
    public Animator? LoadingAnimator
    {
        get => _loadingAnimator;
        set => _loadingAnimator = value;
    }

    /// <summary>True while the overlay is up, for a scene load or for anything else.</summary>
    public bool IsLoading => _isLoading;

    /// <summary>Raised once per finished load, after the overlay has gone down.</summary>
    public event Action? OnSceneLoaded;

    public void ShowLoading()
    {
        _isLoading = true;
        SetOverlay(true);
    }

    public void HideLoading()
    {
        SetOverlay(false);
        _isLoading = false;
    }

    /// <summary>
    /// Replaces the loaded scene, unless the overlay is up: then the request is dropped without a word. True
    /// when the load was started, so a caller can leave changes that only make sense with the load until then.
    /// </summary>
    public bool LoadScene(string sceneName)
    {
        if (!Host.Scenes.IsRegistered(sceneName))
        {
            throw new InvalidOperationException($"No scene named '{sceneName}' is registered");
        }
        if (_isLoading)
        {
            return false;
        }
        StartRoutine(LoadSceneAsync(sceneName));
        return true;
    }

    /// <summary>
    /// The back key went down this frame and a screen is there to take it: while the overlay covers the
    /// screen the key would act on a scene the player cannot see (a pause menu opened behind it).
    /// </summary>
    public static bool BackPressed(Host host) => host.Input.BackPressed && Instance is not { IsLoading: true };

    public bool IsSceneLoaded(string sceneName) => Host.Scenes.ActiveScene == sceneName;

    protected override void Awake()
    {
        if (Instance is { } instance)
        {
            instance._isLoading = false;
        }
    }

    // The delay runs in real time: a scene change never waits for game time that a pause has stopped. The next
    // scene's song is made on a worker meanwhile, and the other one let go.
    private IEnumerator LoadSceneAsync(string sceneName)
    {
        ShowLoading();
        SoundContent.Prepare(Host, SoundManager.MusicFor(sceneName));
        yield return new WaitForSecondsRealtime(LOADING_SCENE_DELAY);
        var load = Host.Scenes.LoadSceneAsync(sceneName);
        yield return new WaitUntil(() => load.IsDone);
        HideLoading();
        OnSceneLoaded?.Invoke();
    }

    private void SetOverlay(bool shown)
    {
        if (_loadingAnimator != null && _loadingAnimator.GameObject.ActiveInHierarchy)
        {
            _loadingAnimator.SetBool(LOADING_TRIGGER, shown);
        }
    }
}
