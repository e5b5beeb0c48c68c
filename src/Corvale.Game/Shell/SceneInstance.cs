using Corvale.Engine.Core;

namespace Corvale.Game.Shell;

/// <summary>
/// Backs a manager's static <c>Instance</c>: remembers the component found among the loaded objects and looks
/// again once it has been destroyed. Kept per host, so games running side by side do not share managers.
/// </summary>
public sealed class SceneInstance<T> where T : Component
{
    private T? _remembered;

    /// <summary>The remembered component, else the first live one of the current host; null when there is none.</summary>
    public static T? Get()
    {
        if (!Host.HasCurrent)
        {
            return null;
        }
        var slot = Host.Current.Service(() => new SceneInstance<T>());
        if (Component.IsGone(slot._remembered))
        {
            slot._remembered = Host.Current.World.FindFirst<T>();
        }
        return slot._remembered;
    }

    /// <summary>
    /// The component <paramref name="asker"/> cannot work without, resolved once when it wakes: a missing one
    /// stops the game here with a message naming both, instead of a silent no-op later.
    /// </summary>
    public static T Require(Component asker) =>
        Get() ?? throw new InvalidOperationException(
            $"{asker} needs a {typeof(T).Name}, and none is loaded in the scene");
}
