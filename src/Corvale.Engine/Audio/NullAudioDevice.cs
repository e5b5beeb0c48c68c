namespace Corvale.Engine.Audio;

/// <summary>
/// Makes no sound but keeps every voice's state as a real device would: which voices play, for how long,
/// and when they end. The headless host's device, and the window host's when no sound output exists.
/// </summary>
public sealed class NullAudioDevice : AudioDeviceBase
{
}
