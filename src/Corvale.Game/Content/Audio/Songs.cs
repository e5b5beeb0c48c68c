using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Game.Shell;

namespace Corvale.Game.Content.Audio;

/// <summary>
/// The music loops of one host, kept one at a time: asking for a song starts making it on a worker and lets go
/// of the other, whose samples go once no player holds them any more. A song runs to tens of seconds, so only
/// the one of the scene that plays it is worth keeping, and the next one is made while the loading overlay is up.
/// </summary>
public sealed class Songs
{
    private readonly object _gate = new();
    private SongClips? _held;

    /// <summary>Songs made by any host of the process that shares them, while some player still holds them.</summary>
    private static readonly Dictionary<SoundName, WeakReference<AudioClip>> Shared = new();

    /// <param name="giveBackScratch">Whether making a song ends with a collection that gives its scratch memory back.</param>
    /// <param name="shareMade">Whether a song another sharing host of the process has made, and still plays, is used instead of making it again.</param>
    public Songs(bool giveBackScratch = false, bool shareMade = false)
    {
        GivesBackScratch = giveBackScratch;
        SharesMade = shareMade;
        Music = new[]
        {
            Record(SoundName.MUSIC_MAIN_MENU, MusicSounds.MainMenu),
            Record(SoundName.MUSIC_IN_GAME, MusicSounds.InGame),
        };
    }

    /// <summary>
    /// The host's songs, made on first use. A headless host (tests, the simulator) shares its process with many
    /// others, whose every thread a compacting collection would stop, so only a windowed game gives scratch back.
    /// Headless hosts share made songs: making one takes a core for a fifth of a second, and the tests and the
    /// simulator run hundreds of hosts that each change scenes, where making songs was most of their work.
    /// </summary>
    public static Songs Of(Host host)
    {
        bool headless = host is Engine.Headless.HeadlessHost;
        return host.Service(() => new Songs(giveBackScratch: !headless, shareMade: headless));
    }

    public bool GivesBackScratch { get; }

    public bool SharesMade { get; }

    /// <summary>The song as another sharing host made it, if one still holds it.</summary>
    internal static AudioClip? SharedClip(SoundName name)
    {
        lock (Shared)
        {
            return Shared.TryGetValue(name, out var made) && made.TryGetTarget(out var clip) ? clip : null;
        }
    }

    internal static void Share(SoundName name, AudioClip clip)
    {
        lock (Shared)
        {
            Shared[name] = new WeakReference<AudioClip>(clip);
        }
    }

    /// <summary>One record per song; their clips are <see cref="SongClips"/>.</summary>
    public IReadOnlyList<GameSound> Music { get; }

    /// <summary>The song whose samples are kept (made or being made), if any.</summary>
    public SoundName? Held
    {
        get
        {
            lock (_gate)
            {
                return _held?.Name;
            }
        }
    }

    private GameSound Record(SoundName name, Func<float[]> make) =>
        new(new SongClips(this, name, make), name, SoundType.Music, true);

    /// <summary>Keeps <paramref name="song"/> and lets go of the one kept before; answers the song's making.</summary>
    internal Task<AudioClip> Hold(SongClips song, Func<Task<AudioClip>> start)
    {
        lock (_gate)
        {
            if (_held != song)
            {
                if (_held != null)
                {
                    _held.Making = null;
                }
                _held = song;
            }
            return song.Making ??= start();
        }
    }

    internal void Release(SongClips song)
    {
        lock (_gate)
        {
            if (_held == song)
            {
                _held.Making = null;
                _held = null;
            }
        }
    }
}
