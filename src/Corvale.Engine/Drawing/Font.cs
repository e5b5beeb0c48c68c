namespace Corvale.Engine.Drawing;

/// <summary>
/// A font face known by name. Which characters it can draw is decided by the host's text renderer;
/// the headless host answers from a fixed character set.
/// </summary>
public sealed class Font
{
    public static readonly Font Regular = new("Regular", bold: false);
    public static readonly Font Bold = new("Bold", bold: true);

    public Font(string name, bool bold)
    {
        Name = name;
        IsBold = bold;
    }

    public string Name { get; }
    public bool IsBold { get; }

    public override string ToString() => Name;
}
