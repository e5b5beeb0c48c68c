/*
 * Holds compile-time values shared by the rules, the data checks and the profile checks, which
 * reach them through using static; the enums belong to the same partial class. There is no state
 * here and nothing to call. Because the values are const, the compiler copies them into the code
 * that uses them, so another assembly sees a changed value only once it is rebuilt. The café
 * limits also decide which saves ProfileCheck accepts and which prices DataCheck demands of the
 * catalog, so changing one can turn a valid file into a faulty one.
 */
namespace Corvale.Game.Rules;

// The upper-case names are the names every other part of the game and the data use; they stay as they are.
#pragma warning disable IDE1006

/// <summary>Shared limits, timings, file names, animation parameters, preference keys and term-key pieces.</summary>
public static partial class CorvaleConstants
{
    // Café limits
    public const int BREWING_ROOMS_MAX = 2;
    /// <summary>
    /// ProfileCheck.Fault refuses a saved room with more stations than this, so lowering it shuts
    /// out such saves. Raising it makes DataCheck demand one more BrewStation price.
    /// </summary>
    public const int BREWING_STATIONS_MAX = 5;
    /// <summary>
    /// Device levels run from 0 to this number. ProfileCheck.Repair clamps saved levels to that
    /// range, and the catalog needs a price for levels 0 to 4, the levels an upgrade can start
    /// from.
    /// </summary>
    public const int BREWING_UPGRADE_MAX = 5;
    /// <summary>
    /// Doubles as the rank under which the catalog prices the second station, since a rank is the
    /// number of stations already there.
    /// </summary>
    public const int STARTING_BREWING_STATIONS = 1;
    public const int DIFFICULTY_LEVELS = 51;
    /// <summary>
    /// Matches the BoostCategory values 0 to 4, leaving out None and Bundle. DataCheck also uses it
    /// as the smallest pack size, so that a fifth of a pack is at least one boost.
    /// </summary>
    public const int BOOSTS_COUNT = 5;

    // Orders
    public const int NUMBER_ORDERS_MAX = 25;
    public const int NUMBER_ORDERS_ROW = 5;
    public const int EMPTY_ORDERS_COUNT = 4;
    public const float FIRST_ORDER_DELAY = 8.0f;
    public const float ORDER_TIME_OKAY = 0.5f;
    public const float ORDER_TIME_NOOO = 0.1f;
    public const float TUTORIAL_CHAIN_DELAY = 0.1f;
    public const float TUTORIAL_EXTRA_ORDER_DELAY = 0.2f;

    // Room carousel
    public const float ROOM_TRANSITION_TIME = 0.25f;
    public const float SWIPE_THRESHOLD = 75.0f;

    // Shell and popup delays
    public const float LOADING_SCENE_DELAY = 1.0f;
    public const float POPUP_TRANSITION_DELAY = 0.25f;
    public const float TUTORIAL_TRANSITION_DELAY = 1.0f;

    // Ratings, advertising and network
    public const int RATE_ME_ROUNDS = 5;
    public const int ROUNDS_WITHOUT_ADS = 1;
    public const int REWARDING_WITHOUT_ADS = 2;
    public const float AD_TIMEOUT = 10.0f;
    public const int NETWORK_ATTEMPT_COUNT = 5;

    // Leaderboards and shop name
    public const int LEADERBOARD_TOP_PLAYERS = 100;
    public const int MAX_LEADERBOARD_ENTRIES = 99999;
    /// <summary>
    /// ProfileCheck.Repair cuts a longer saved name to this length and reports the change.
    /// </summary>
    public const int SHOP_NAME_LENGTH = 26;

    // Reminder notifications
    public const float TIME_UNTIL_NEXT_NOTIFICATION = 8.0f;
    public const float NOTIFICATION_DELAY = 5.0f;
    public const int EARLIEST_DAY_TIME = 9;
    public const int LATEST_DAY_TIME = 21;

    // Files, folders and names
    public const string COFFEE_FILE = "Data/Coffee";
    /// <summary>
    /// Has no extension. It also names the catalog in error messages when the record has no
    /// SourcePath.
    /// </summary>
    public const string FACTORY_FILE = "Data/Factory";
    public const string XML_EXTENSION = ".xml";
    public const string PLAYER_FOLDER_PATH = "Player/";
    public const string BYTE_EXTENSION = ".byte";
    /// <summary>
    /// Joined to a category name to find default decorations, as in "Wallpaper_Default", so the
    /// catalog's skin names must end in exactly this text. On its own it is the skin
    /// ProfileCheck.Repair gives a machine that has none.
    /// </summary>
    public const string DEFAULT_SKIN_NAME = "_Default";
    public const string ROOM_DEFAUT_NAME = "Room_";
    public const string SERVER_PREFIX = "gs://";

    // Animation trigger and parameter names
    public const string LOADING_TRIGGER = "Loading";
    public const string PLAY_TRIGGER = "Play";
    public const string ROWS_TRIGGER = "Rows";
    public const string ANIM_WAITING_FOR_NEXT_CREDIT = "WaitingNextCredit";

    // Term keys, whole or as prefix and suffix
    public const string SHOP_OPEN_SIGN = "OPEN_HEADER";
    public const string SHOP_CLOSED_SIGN = "CLOSED_HEADER";
    public const string DIFFICULTY_PREFIX = "DIFFICULTY_";
    public const string DIFFICULTY_NAME_SUFFIX = "_NAME";
    public const string MONTHLY_FLAVOUR_PREFIX = "MONTHLY_FLAVOUR_";
    public const string ADS_REWARD_PREFIX = "ADS_REWARD_";
    public const string TUTORIAL_MESSAGE_PREFIX = "TUTORIAL_";
    public const string TUTORIAL_HEADER_SUFFIX = "_HEADER";
    public const string SHOP_NAME_KEY = "DEFAULT_SHOP_NAME";
    public const string BUILD_BREW_STATION = "BUILD_BREW_STATION";
    public const string BUILD_COFFEE_ROOM = "BUILD_COFFEE_ROOM";
    public const string CLAIM_BUTTON = "CLAIM_BUTTON";
    public const string FREE_BOOST_TIMER = "FREE_BOOST_TIMER";
    public const string MONTH_SUFFIX = "_MONTH";
    public const string BOOST_PURCHASE_PREFIX = "BOOST_PURCHASE_";
    public const string BOOST_BUNDLE_SUFFIX = "BUNDLE";
    public const string PREMIUM_CURRENCY_PURCHASE = "PREMIUM_PURCHASE";
    public const string SOUNDS_HEADER = "SOUNDS_BUTTON";
    public const string CREDITS_HEADER = "CREDITS_BUTTON";
    public const string LOGIN_ACCOUNT = "LOGIN_ACCOUNT";
    public const string LOADING_PLAYER = "LOADING_PLAYER";
    public const string AUTHENTICATING_PLAYER = "AUTHENTICATING_PLAYER";
    public const string LOGIN_ERROR_PREFIX = "LOGIN_ERROR_";
    public const string LOCALIZATION_NOTIFICATION_TITLE = "NOTIFICATION_TITLE";
    public const string LOCALIZATION_NOTIFICATION_MESSAGE = "NOTIFICATION_MESSAGE";

    // Preference keys
    public const string MUSIC_SETTINGS_VALUE = "MusicSettings";
    public const string SFX_SETTINGS_VALUE = "SoundSettings";
    public const string TUTORIAL_COMPLETED_VALUE = "TutorialCompleted";
    public const string TUTORIAL_PURCHASE_VALUE = "TutorialPurchase";
    public const string APPLICATION_LAUNCH_COUNT = "Launch_Count";
}
