using Corvale.Engine.Audio;

namespace Corvale.Engine.Core;

public sealed partial record HostOptions
{
    /// <summary>Culture name ("fr", "de-DE") that replaces the system's language for <c>Host.Device</c>.</summary>
    public string? Language { get; init; }

    /// <summary>Files tried for the machine id, in order (default: the Linux locations).</summary>
    public IReadOnlyList<string>? MachineIdPaths { get; init; }

    /// <summary>Sound output; default a <see cref="NullAudioDevice"/> (silent, but tracks what plays).</summary>
    public IAudioDevice? AudioDevice { get; init; }
}
