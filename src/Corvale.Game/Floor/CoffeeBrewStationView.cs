using System.Collections;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

/// <summary>
/// A brewing station's picture, its one action icon (whose fill shows repair progress) and the cancel button
/// of a brewing cup. A press anywhere on the station performs the action the icon shows.
/// </summary>
public sealed class CoffeeBrewStationView : CoffeeMachinePartView, IPointerDownHandler, IPointerTarget
{
    private readonly Required<GameManager> _game = new();
    private readonly Required<SpriteManager> _sprites = new();
    /// <summary>Tint of the icon while it offers nothing to do.</summary>
    public static readonly Color IdleTint = new(150, 150, 150, 170);

    private const float ShakeSeconds = 0.3f;
    private const float ShakePixels = 7f;

    private BrewAction _currentAction;
    private bool _actionHidden;
    private Routine? _shake;

    /// <summary>Only a station a tap would act on shows the hover look and the pointing cursor.</summary>
    public bool IsPointerTarget => _currentAction is not (BrewAction.None or BrewAction.Brew);

    /// <summary>What a tap on the station does.</summary>
    public enum BrewAction
    {
        None = 0,
        Ready = 1,
        Brew = 2,
        Deliver = 3,
        Clear = 4,
        Broken = 5,
        Repair = 6,
    }

    public event Action? OnBrew;
    public event Action? OnDelivery;
    public event Action? OnClear;
    public event Action? OnRepair;
    public event Action? OnHammerClick;

    public BrewAction CurrentAction => _currentAction;

    public required GameObject CupHolder { get; init; }
    public required Image BrewImage { get; init; }
    /// <summary>A faint copy behind the icon, so an unfilled icon still shows its shape.</summary>
    public Image? BrewImageTrack { get; init; }
    public required Button CancelButton { get; init; }
    /// <summary>What the icon sits on; hidden in the workshop, where a station has nothing to do.</summary>
    public GameObject? ActionPlate { get; init; }

    protected override void Awake()
    {
        _game.Resolve(this);
        _sprites.Resolve(this);
        SetBrewAction(BrewAction.None);
    }

    protected override void OnEnable() => CancelButton.OnClick += Clear;

    protected override void OnDisable() => CancelButton.OnClick -= Clear;

    public void SetBrewAction(BrewAction action)
    {
        _currentAction = action;
        BrewImage.Color = action is BrewAction.None or BrewAction.Brew ? IdleTint : Color.White;
        var sprites = _sprites.Value;
        switch (action)
        {
            case BrewAction.Deliver:
                ShowIcon(sprites.GetCoffeeReadyIcon());
                break;
            case BrewAction.Clear:
                ShowIcon(sprites.GetCoffeeWastedIcon());
                break;
            case BrewAction.Broken:
                ShowIcon(sprites.GetCoffeeRepairIcon());
                break;
            case BrewAction.Repair:
                ShowIcon(sprites.GetCoffeeHammeringIcon());
                break;
            default:
                BrewImage.FillAmount = 1f;
                ShowIcon(sprites.GetCoffeeBrewIcon());
                break;
        }
        CancelButton.GameObject.SetActive(action == BrewAction.Brew && _game.Value.Tutorial.ShiftStep.CancelButton);
        ActionPlate?.SetActive(!_actionHidden && _game.Value.State != GameStates.Edit);
    }

    /// <summary>For good: a workshop station has nothing to do, whatever the game state (the tutorial's visit too).</summary>
    public void HideAction()
    {
        _actionHidden = true;
        ActionPlate?.SetActive(false);
    }

    /// <summary>False in the workshop, where the station shows no action.</summary>
    public bool ShowsAction => ActionPlate?.ActiveSelf ?? true;

    public void SetBroken(bool isBroken, CoffeeMachineSkin? skin)
    {
        if (skin != null)
        {
            MachinePartImage.Sprite = isBroken ? skin.BrokenSprite : skin.BrewStationSprite;
        }
    }

    public void UpdateHammering(float percentage) => BrewImage.FillAmount = percentage;

    /// <summary>Discards: the cancel button and a tap on a spilled cup come here.</summary>
    public void Clear() => OnClear?.Invoke();

    public void HandleBrewing() => OnBrew?.Invoke();

    public void HandleDelivery() => OnDelivery?.Invoke();

    public void HandleRepair() => OnRepair?.Invoke();

    public void HandleHammerClick() => OnHammerClick?.Invoke();

    public void OnPointerDown(PointerEventData e)
    {
        switch (_currentAction)
        {
            case BrewAction.Ready:
                HandleBrewing();
                break;
            case BrewAction.Deliver:
                HandleDelivery();
                break;
            case BrewAction.Clear:
                Clear();
                break;
            case BrewAction.Broken:
                HandleRepair();
                break;
            case BrewAction.Repair:
                HandleHammerClick();
                break;
        }
    }

    /// <summary>A short jolt of the station when it breaks down; it never holds up a tap.</summary>
    public void PlayBreakdown()
    {
        StopRoutine(_shake);
        _shake = StartRoutine(Shake());
    }

    private void ShowIcon(Sprite sprite)
    {
        BrewImage.Sprite = sprite;
        if (BrewImageTrack != null)
        {
            BrewImageTrack.Sprite = sprite;
        }
    }

    private IEnumerator Shake()
    {
        var rt = GameObject.Rect;
        for (float t = 0f; t < ShakeSeconds; t += Time.UnscaledDelta)
        {
            float fade = 1f - t / ShakeSeconds;
            rt.LocalOffset = new Vector2(MathF.Sin(t * 90f) * ShakePixels * fade, MathF.Cos(t * 70f) * ShakePixels * 0.4f * fade);
            yield return null;
        }
        rt.LocalOffset = Vector2.Zero;
    }
}
