using Flyway.Engine.Core;
using Flyway.Engine.UI;

namespace Flyway.Game.Content;

/// <summary>What a full-screen house ad is made of: its canvas object, countdown, close button and (for videos) progress bar.</summary>
public sealed record HouseAdOverlayParts(SceneObject Root, Label Countdown, Button Close, Image? Progress);
