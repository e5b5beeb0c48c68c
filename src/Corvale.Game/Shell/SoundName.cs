namespace Corvale.Game.Shell;

// The names are the ones every caller asks for; they stay as they are.
#pragma warning disable IDE1006, CA1707

/// <summary>The sounds the game asks for by name; the values are fixed.</summary>
public enum SoundName
{
    MUSIC_MAIN_MENU = 0,
    MUSIC_IN_GAME = 1,
    MUSIC_LEVELUP_FANFARE = 5,
    SFX_UI_BUTTON_CONFIRM = 100,
    SFX_UI_BUTTON_DECLINE = 101,
    SFX_ROUND_START = 102,
    SFX_ADD_INGREDIENT = 103,
    SFX_START_COFFEE = 104,
    SFX_COFFEE_POURING = 105,
    SFX_MACHINE_BREAK = 106,
    SFX_MACHINE_FIX_ACTION = 107,
    SFX_MACHINE_FIX_BOOST = 108,
    SFX_SPILL = 109,
    SFX_MONEY_EARNED = 110,
    SFX_DISCARD_COFFEE = 111,
    SFX_STORE_CLOSED = 112,
    SFX_RESULTS_SCREEN = 113,
    SFX_BUY = 114,
    SFX_ANGRY_CUSTOMER = 115,
    SFX_MENU_OPEN = 116,
    SFX_DAILY_REWARD = 117,
    SFX_ORDER_BOARD = 118,
    SFX_SCREEN_SWITCH = 119,
    // The serve's own feedback, besides the till.
    SFX_ORDER_SERVED = 120,
    SFX_PERFECT_COFFEE = 121,
    SFX_WRONG_ORDER = 122,
}
