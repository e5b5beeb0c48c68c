using Corvale.Engine.Core;

namespace Corvale.Game.Shell;

/// <summary>
/// Objects made from one template, kept for reuse: one put away waits, inactive, under a hidden holder, and the
/// next one asked for is taken from there (moved under its new parent, where it wakes as a new one would)
/// instead of being built. Whoever takes one dresses it anew; nothing here resets what an object shows.
/// </summary>
public sealed class SpareObjects
{
    private readonly GameObject _holder;
    private readonly Template _template;
    private readonly Stack<GameObject> _spare = new();

    /// <param name="owner">Where the hidden holder hangs; it goes with the owner.</param>
    public SpareObjects(GameObject owner, Template template)
    {
        _template = template;
        _holder = new GameObject("Spare", owner);
        _holder.SetActive(false);
    }

    /// <summary>Objects waiting to be used again.</summary>
    public int Count => _spare.Count;

    /// <summary>A spare one, last under <paramref name="parent"/>, or a new one from the template.</summary>
    public GameObject Take(GameObject parent)
    {
        if (!_spare.TryPop(out var go))
        {
            return Component.Instantiate(_template, parent);
        }
        go.SetParent(parent);
        return go;
    }

    public T Take<T>(GameObject parent) where T : class =>
        Take(parent).GetComponent<T>() ?? throw new InvalidOperationException($"Template made no {typeof(T).Name}");

    /// <summary>Puts <paramref name="go"/> away, inactive, until it is taken again.</summary>
    public void Put(GameObject go)
    {
        go.SetParent(_holder);
        _spare.Push(go);
    }

    /// <summary>Puts away every child of <paramref name="parent"/>, last first.</summary>
    public void PutChildren(GameObject parent)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            Put(parent.GetChild(i));
        }
    }
}
