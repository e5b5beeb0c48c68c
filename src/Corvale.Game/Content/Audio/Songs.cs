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

    /// <param name="giveBackScratch">Whether making a song ends with a collection that gives its scratch memory back.</param>
    public Songs(bool giveBackScratch = false)
    {
        GivesBackScratch = giveBackScratch;
        Music = new[]
        {
            Record(SoundName.MUSIC_MAIN_MENU, MusicSounds.MainMenu),
            Record(SoundName.MUSIC_IN_GAME, MusicSounds.InGame),
        };
    }

    /// <summary>
    /// The host's songs, made on first use. A headless host (tests, the simulator) shares its process with many
    /// others, whose every thread a compacting collection would stop, so only a windowed game gives scratch back.
    /// </summary>
    public static Songs Of(Host host) => host.Service(() => new Songs(giveBackScratch: host is not Engine.Headless.HeadlessHost));

    public bool GivesBackScratch { get; }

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
