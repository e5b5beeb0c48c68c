using Corvale.Engine.Input;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Dev.Autoplay;

/// <summary>What the autoplayer is asked to do.</summary>
public sealed record AutoplayOptions
{
    public AutoplaySkill Skill { get; init; } = AutoplaySkill.Expert;

    /// <summary>The difficulty it picks in the start popup.</summary>
    public GameDifficulty Difficulty { get; init; } = GameDifficulty.Easy;

    /// <summary>Shifts to play before the game is asked to quit; null plays on and on.</summary>
    public int? Shifts { get; init; }

    /// <summary>The device it plays with: taps, keys (bound keys, else Tab to the element and Enter) or gamepad buttons.</summary>
    public InputDevice Input { get; init; } = InputDevice.Pointer;

    /// <summary>After each shift, spend the money in the workshop (stations, then upgrades, then the room) before playing on.</summary>
    public bool Spend { get; init; }

    /// <summary>At each start popup, switch on one of every boost it holds, so none is hoarded.</summary>
    public bool UseBoosts { get; init; }

    /// <summary>Seed of its own choices (which wrong ingredient), kept apart from the game's random source.</summary>
    public int Seed { get; init; } = 1;
}
