namespace Corvale.Engine.Core;

/// <summary>Scenes registered by name; loading one replaces every object not marked to survive loads.</summary>
public sealed class Scenes
{
    private readonly Dictionary<string, Action<Host>> _builders = new(StringComparer.Ordinal);
    private readonly Host _host;
    private SceneLoad? _pending;

    internal Scenes(Host host) => _host = host;

    public string ActiveScene { get; private set; } = "";

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<string>? OnSceneLoaded;

    public IReadOnlyCollection<string> Names => _builders.Keys;

    public void Register(string name, Action<Host> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a load at the start of the next frame; a later request in the same frame replaces it.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new InvalidOperationException($"No scene named '{name}' is registered");
        }
        _pending = new SceneLoad(name);
        return _pending;
    }

    /// <summary>Loads at once (used by hosts at start-up).</summary>
    public void LoadScene(string name)
    {
        LoadSceneAsync(name);
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (_pending is not { } load)
        {
            return;
        }
        _pending = null;
        var world = _host.World;
        world.DestroySceneObjects();
        ActiveScene = load.SceneName;
        world.BeginBuild();
        try
        {
            _builders[load.SceneName](_host);
        }
        finally
        {
            world.EndBuild();
        }
        load.IsDone = true;
        OnSceneLoaded?.Invoke(load.SceneName);
    }
}
