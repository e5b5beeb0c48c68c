// The engine's Color and Font win over Raylib's; Raylib's own are RlColor and RlFont.
global using System.Numerics;
global using Raylib_cs;
global using Color = Corvale.Engine.Drawing.Color;
global using Font = Corvale.Engine.Drawing.Font;
global using Rl = Raylib_cs.Raylib;
global using RlColor = Raylib_cs.Color;
global using RlFont = Raylib_cs.Font;
