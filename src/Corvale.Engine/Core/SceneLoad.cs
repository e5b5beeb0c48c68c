namespace Corvale.Engine.Core;

/// <summary>An asynchronous single-mode scene load: done at the start of the frame after it was asked for.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public bool IsDone { get; internal set; }
    public float Progress => IsDone ? 1f : 0f;
}
