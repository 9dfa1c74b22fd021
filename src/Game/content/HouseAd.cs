using Flyway.Engine.Rendering;

namespace Flyway.Game.Content;

/// <summary>One of our house ads: what it promotes, its line, its call to action, its colour and what the call to action opens.</summary>
public sealed record HouseAd(string Title, string Line, string CallToAction, Rgba Accent, HouseAdTarget Target);
