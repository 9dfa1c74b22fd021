using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.FirstPerson;

/// <summary>
/// What is left when the player's health runs out: a camera that slumps from eye height to the ground
/// and rolls onto its side, looking the way the player looked. Spawned by the controller at the body's
/// position and rotation.
/// </summary>
internal static class DeadPlayer
{
    public static readonly Template Template = new("Dead Player", o =>
    {
        var eye = o.World.CreateObject("Dead Camera", o);
        eye.Transform.LocalPosition = new Vector3(0f, 1.75f, 0f);
        eye.AddComponent(new Camera { FieldOfView = 65f, NearClip = 0.05f, FarClip = 400f });
        eye.AddComponent<Slump>();
    });

    /// <summary>Sinks the camera to 0.25 m and rolls it 70 degrees over 0.9 s of game time.</summary>
    internal sealed class Slump : Behaviour
    {
        public const float Seconds = 0.9f;
        private float elapsed;

        protected override void Update()
        {
            elapsed = MathF.Min(elapsed + Time.DeltaTime, Seconds);
            var k = elapsed / Seconds;
            var ease = 1f - (1f - k) * (1f - k);
            Transform.LocalPosition = new Vector3(0f, 1.75f + (0.25f - 1.75f) * ease, 0f);
            Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(-8f * ease, 0f, 70f * ease));
        }
    }
}
