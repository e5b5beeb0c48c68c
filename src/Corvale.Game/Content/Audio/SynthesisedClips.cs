using System.Collections;
using Corvale.Engine.Audio;

namespace Corvale.Game.Content.Audio;

/// <summary>
/// The variants of one sound, synthesised the first time anything asks for them and then kept for the rest
/// of the process (clips are never changed once made), so start-up does not wait for sounds not yet played.
/// </summary>
public sealed class SynthesisedClips : IReadOnlyList<AudioClip>
{
    private readonly Lazy<AudioClip[]> _clips;

    public SynthesisedClips(string name, params Func<float[]>[] variants)
    {
        _clips = new Lazy<AudioClip[]>(() => variants
            .Select((make, i) => new AudioClip(variants.Length == 1 ? name : $"{name}#{i + 1}", make(), Synth.Rate))
            .ToArray());
    }

    /// <summary>Whether the clips have been made yet.</summary>
    public bool IsMade => _clips.IsValueCreated;

    public int Count => _clips.Value.Length;

    public AudioClip this[int index] => _clips.Value[index];

    public IEnumerator<AudioClip> GetEnumerator() => ((IEnumerable<AudioClip>)_clips.Value).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
