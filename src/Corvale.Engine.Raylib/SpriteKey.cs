/*
 * Compares by value, so sprite sizes rounded to one bucket (61 and 64 pixels) find the same cached
 * picture.
 */
namespace Corvale.Engine.Raylib;

internal readonly record struct SpriteKey(string Name, int Width, int Height);
