using System.Collections;
using Corvale.Engine.Audio;
using Corvale.Game.Shell;

namespace Corvale.Game.Content.Audio;

/// <summary>
/// One song's clip: empty until made, made on a worker when first asked for (counting, indexing or enumerating
/// asks), and let go when its <see cref="Songs"/> is asked for the other. A player that holds the clip keeps
/// playing it; asking again after it was let go makes it anew.
/// </summary>
public sealed class SongClips : IReadOnlyList<AudioClip>
{
    private readonly Songs _songs;
    private readonly Func<float[]> _make;

    internal SongClips(Songs songs, SoundName name, Func<float[]> make)
    {
        _songs = songs;
        Name = name;
        _make = make;
    }

    public SoundName Name { get; }

    /// <summary>The making of the kept clip; null while let go.</summary>
    internal Task<AudioClip>? Making { get; set; }

    /// <summary>Whether the clip is made and kept.</summary>
    public bool IsMade => Making is { IsCompletedSuccessfully: true };

    /// <summary>1 once made, 0 while it is being made. A failed making is thrown here.</summary>
    public int Count
    {
        get
        {
            var making = Ask();
            if (making.IsFaulted)
            {
                _songs.Release(this); // asked again, it is made anew
                making.GetAwaiter().GetResult();
            }
            return making.IsCompletedSuccessfully ? 1 : 0;
        }
    }

    public AudioClip this[int index] =>
        index == 0 && Ask() is { IsCompletedSuccessfully: true } made
            ? made.GetAwaiter().GetResult() // done already: nothing waits
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"{Name} has {Count} clip(s)");

    public IEnumerator<AudioClip> GetEnumerator()
    {
        if (Count > 0)
        {
            yield return this[0];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private Task<AudioClip> Ask() => _songs.Hold(this, Start);

    // The float samples are made and turned into the clip's 16-bit ones on the worker; only the clip is kept.
    // Making a song takes some 10 MiB of float buffers for a moment, which the collector would otherwise keep
    // committed for good; one compacting collection that gives it back pauses the game some 2-3 ms, while the
    // splash or the loading overlay is up.
    // A thread of its own, not the pool's: making a song is long work, and headless hosts
    // side by side (the tests, the simulator) would otherwise hold up every pool thread's network answers.
    private Task<AudioClip> Start()
    {
        if (_songs.SharesMade && Songs.SharedClip(Name) is { } made)
        {
            return Task.FromResult(made);
        }
        return Task.Factory.StartNew(() =>
        {
            var clip = new AudioClip(Name.ToString(), _make(), Synth.Rate);
            if (_songs.GivesBackScratch)
            {
                GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            }
            if (_songs.SharesMade)
            {
                Songs.Share(Name, clip);
            }
            return clip;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }
}
