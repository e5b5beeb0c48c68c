using Corvale.Engine.Core;

namespace Corvale.Game.Shell;

/// <summary>
/// A manager a component cannot work without. The component resolves it once when it wakes
/// (<see cref="Resolve"/>), which stops the game there with a clear message when the manager is missing;
/// from then on <see cref="Value"/> is that manager.
/// </summary>
public sealed class Required<T> where T : Component
{
    private T? _value;

    public T Value => _value ?? throw new InvalidOperationException($"{typeof(T).Name} was asked for before its owner woke");

    public void Resolve(Component owner) => _value = SceneInstance<T>.Require(owner);
}
