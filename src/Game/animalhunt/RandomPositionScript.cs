using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;

namespace Flyway.Game.AnimalHunt;

/// <summary>
/// Keeps an object travelling forward inside a box of the level at a speed drawn anew every frame (5 to 9
/// m/s), turning slowly (its heading grows by 0.01° a frame), and puts it back at a random place in the box
/// when it leaves the box sideways (height does not count) or touches another animal. The animals of a
/// level are moved by their scripts (kinematic bodies, which do not push one another), so a touch is heard
/// both as a contact and as another animal entering a trigger volume the runner carries.
/// </summary>
public sealed class RandomPositionScript : Behaviour, ICollisionEnterHandler, ITriggerHandler
{
    /// <summary>Growing heading offset in degrees.</summary>
    public float angleForRot;

    /// <summary>The box: lower and upper bound per axis.</summary>
    public float xPos1;

    public float xPos2;

    public float yPos1;

    public float yPos2;

    public float zPos1;

    public float zPos2;

    /// <summary>When first active: no turn yet, a random place in the box.</summary>
    protected override void Awake()
    {
        angleForRot = 0f;
        Replace();
    }

    /// <summary>Every frame: turn a little, move forward, back into the box when out of it.</summary>
    protected override void Update()
    {
        angleForRot += 0.01f;
        var q = Transform.Rotation;
        Transform.EulerAngles = new Vector3(q.X, q.Y + angleForRot, q.Z);
        var speed = World.Random.Range(5, 10);
        Transform.Position += Transform.Forward * (World.Time.DeltaTime * speed);
        var p = Transform.Position;
        if (p.X < xPos1 || p.X > xPos2 || p.Z < zPos1 || p.Z > zPos2)
            Replace();
    }

    /// <summary>On touching another animal: a new random place in the box.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.CompareTag(HuntTags.Animal))
            Replace();
    }

    /// <summary>On another animal entering the runner's trigger volume: a new random place in the box.</summary>
    public void OnTriggerEnter(Collider other)
    {
        for (var t = other.Owner.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.CompareTag(HuntTags.Animal))
            {
                Replace();
                return;
            }
        }
    }

    /// <summary>Puts the object at a uniform random point of the box.</summary>
    public void Replace() =>
        Transform.Position = new Vector3(
            World.Random.Range(xPos1, xPos2), World.Random.Range(yPos1, yPos2), World.Random.Range(zPos1, zPos2));
}
