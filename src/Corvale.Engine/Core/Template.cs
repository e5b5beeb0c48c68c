namespace Corvale.Engine.Core;

/// <summary>
/// A builder that creates an object tree under a parent and wires its components: the analogue of a prefab.
/// </summary>
public delegate GameObject Template(GameObject? parent);
