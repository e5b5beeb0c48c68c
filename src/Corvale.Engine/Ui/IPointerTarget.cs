namespace Corvale.Engine.Ui;

/// <summary>
/// A pointer handler that is not always worth pressing (a greyed pantry icon, an idle station): while
/// <see cref="IsPointerTarget"/> is false it shows no hover look and no pointing cursor, though it still
/// receives presses.
/// </summary>
public interface IPointerTarget
{
    bool IsPointerTarget { get; }
}
