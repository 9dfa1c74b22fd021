using System.Numerics;

namespace Flyway.Game.Controls;

/// <summary>One sound caption as shown: its text ("Crow calls ×2"), the way its arrow points on screen (x right, y down; null for none) and how faded it is (1 solid, 0 gone).</summary>
public readonly record struct CaptionLine(string Text, Vector2? Direction, float Alpha);
