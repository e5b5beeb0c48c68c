namespace Corvale.Engine.Raylib;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Corvale";
    /// <summary>Colour of the bars around the virtual screen.</summary>
    public Color BarColor { get; init; } = new(20, 14, 12);
}
