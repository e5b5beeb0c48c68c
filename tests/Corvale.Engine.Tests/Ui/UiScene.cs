using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Ui;

namespace Corvale.Engine.Tests.Ui;

/// <summary>A headless host with a recording canvas and helpers to put rectangles on screen.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene()
    {
        Canvas = new RecordingCanvas();
        Host = new HeadlessHost(canvas: Canvas);
        Driver = new TestDriver(Host);
    }

    public HeadlessHost Host { get; }
    public RecordingCanvas Canvas { get; }
    public TestDriver Driver { get; }
    public EventSystem Events => Host.Events;

    /// <summary>An object with a top-left-anchored rectangle and a plain image that takes ray casts.</summary>
    public static GameObject Box(string name, GameObject? parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent);
        go.Rect.SetRect(x, y, w, h);
        go.AddComponent<Image>();
        return go;
    }

    public static Button ButtonBox(string name, GameObject? parent, float x, float y, float w, float h) =>
        Box(name, parent, x, y, w, h).AddComponent<Button>();

    public string? TopName(float x, float y) => Events.TopMost(new Vector2(x, y))?.Name;

    public void Dispose() => Host.Dispose();
}
