namespace Corvale.Game.Shell;

#pragma warning disable CA1707

/// <summary>Whether a sound record plays on the music player or on an effect player.</summary>
public enum SoundType
{
    Music = 0,
    SFX = 1,
}
