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

    /// <summary>Web page a "market://details?id=X" address opens: this text followed by X. None: store addresses are refused.</summary>
    public string? StorePageUrlPrefix { get; init; }

    /// <summary>Keep opened addresses in <c>Host.Links.Opened</c> instead of launching the opener. Default: on for the headless host.</summary>
    public bool? RecordLinks { get; init; }
}
