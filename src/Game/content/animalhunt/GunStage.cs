using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Game.AnimalHunt;

namespace Flyway.Game.Content.AnimalHunt;

/// <summary>In the gun shop: shows the model of the gun the shop shows and turns it slowly on its stand.</summary>
internal sealed class GunStage : Behaviour
{
    /// <summary>Degrees per second of the turn.</summary>
    public const float TurnSpeed = 25f;

    public WeaponSelection? shop;

    public SceneObject[] models = [];

    private float yaw = 200f;

    protected override void Update()
    {
        if (shop is null)
            return;
        yaw += TurnSpeed * World.Time.UnscaledDeltaTime;
        for (var i = 0; i < models.Length; i++)
        {
            var shown = i == shop.gunWindowInt && shop.Owner.ActiveInHierarchy;
            if (models[i].ActiveSelf != shown)
                models[i].SetActive(shown);
            if (shown)
                models[i].Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
        }
    }
}
