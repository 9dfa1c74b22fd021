using Flyway.Engine.Rendering;

namespace Flyway.Game.Content;

/// <summary>One of our house ads: what it promotes, its line, its call to action and its colour.</summary>
public sealed record HouseAd(string Title, string Line, string CallToAction, Rgba Accent);
