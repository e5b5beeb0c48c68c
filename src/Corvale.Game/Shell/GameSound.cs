using Corvale.Engine.Audio;

namespace Corvale.Game.Shell;

/// <summary>A sound record: the variants of one sound (one is picked at random on each play), its name, type and loop flag.</summary>
public readonly record struct GameSound(IReadOnlyList<AudioClip>? Clips, SoundName Name, SoundType Type, bool Loop);
