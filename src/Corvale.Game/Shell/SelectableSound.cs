using Corvale.Engine.Core;

namespace Corvale.Game.Shell;

/// <summary>Gives the interface element of type <typeparamref name="T"/> on its object a click sound.</summary>
public abstract class SelectableSound<T> : Component where T : Component
{
    private readonly Subscriptions _listeners = new();

    public SoundName ClickSound { get; set; } = SoundName.SFX_UI_BUTTON_CONFIRM;

    protected override void Start()
    {
        if (GetComponent<T>() is { } element)
        {
            Listen(element, _listeners);
        }
    }

    protected override void OnDestroy() => _listeners.RemoveAll();

    /// <summary>Subscribes to the element's callback that should sound.</summary>
    private protected abstract void Listen(T element, Subscriptions listeners);

    private protected void PlayClick() => SoundManager.Instance?.PlaySound(ClickSound, 0f);
}
