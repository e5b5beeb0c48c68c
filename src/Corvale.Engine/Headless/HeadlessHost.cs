using Corvale.Engine.Core;
using Corvale.Engine.Drawing;

namespace Corvale.Engine.Headless;

/// <summary>
/// Runs the game without a window: single-threaded, no wall clock, every frame advances a fixed delta.
/// Owns a temporary data folder unless one is given, and deletes it when disposed.
/// </summary>
public sealed class HeadlessHost : Host, IDisposable
{
    private readonly ICanvas? _canvas;
    private readonly string? _ownedFolder;

    public HeadlessHost(HostOptions? options = null, ICanvas? canvas = null, float frameDelta = 1f / 60f)
        : this(WithDataFolder(options ?? new HostOptions(), out var owned), canvas, frameDelta, owned)
    {
    }

    private HeadlessHost(HostOptions options, ICanvas? canvas, float frameDelta, string? ownedFolder)
        : base(options)
    {
        _canvas = canvas;
        _ownedFolder = ownedFolder;
        FrameDelta = frameDelta;
    }

    public float FrameDelta { get; set; }
    public override ICanvas? Canvas => _canvas;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            (_canvas as RecordingCanvas)?.Reset();
            RunFrame(FrameDelta);
        }
    }

    public void Dispose()
    {
        NotifyQuit();
        if (_ownedFolder != null)
        {
            try
            {
                Directory.Delete(_ownedFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }

    private static HostOptions WithDataFolder(HostOptions options, out string? owned)
    {
        owned = null;
        if (options.DataDirectory != null)
        {
            return options;
        }
        owned = Path.Combine(Path.GetTempPath(), "corvale-headless-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(owned);
        return options with { DataDirectory = owned };
    }
}
