namespace Corvale.Game.Tutorial;

/// <summary>The game events that can bring up a tutorial step's message.</summary>
public enum TutorialCue
{
    /// <summary>The step's message comes up through no game event (or not in this scene).</summary>
    None,
    /// <summary>The shift's start sequence begins.</summary>
    ShiftStarts,
    /// <summary>A customer arrives at the order board.</summary>
    CustomerArrives,
    /// <summary>The player presses the order board's handle.</summary>
    BoardOpens,
    /// <summary>A cup finishes brewing (the machine's brew-ready report).</summary>
    BrewReady,
    /// <summary>A finished cup is served (the machine's brew-completed report).</summary>
    CupServed,
    /// <summary>A station reports its cup replaced.</summary>
    CupReplaced,
    /// <summary>A new cup is placed on a station.</summary>
    NewCup,
    /// <summary>The workshop's rooms are ready.</summary>
    WorkshopReady,
}
