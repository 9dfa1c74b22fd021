/*
 * Turns the look heading, stick and buttons into one move of the character body per frame, then
 * deals with what that move caused. Update picks heading and speed and hands over to either Ladder
 * or Ground; both leave a velocity in moveDirection, which Move then applies scaled by the frame
 * time. moveDirection, airTime and crouching carry over between frames, so gravity adds up in the
 * first and the length of a fall in the second. Shape derives body height, camera target and the
 * run and climb permissions from crouching.
 */
using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Core;

namespace Flyway.Game.Player;

// The per-frame step, in this order: the HUD link; the heading from the camera's yaw; the stick; running;
// the body's own-axis velocity; the ladder or the ground (crouch, jump, footsteps, gravity); death; the
// camera height; the animators; the move; take-off and landing; regeneration; the HUD.
public sealed partial class playercontroller
{
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var clock = (float)Time.GameTime;
        FindHud();
        if (hudMenuController is not null)
        {
            healthtext = hudMenuController.healthtext;
            painflashtexture = hudMenuController.painflashtexture;
        }
        if (controller is null || !SceneObject.Exists(Owner))
            return;

        // Only the yaw is used, so looking up or down neither slows the walk nor tilts it off the
        // horizontal.
        var yaw = mycamera is not null ? MathUtil.ToEulerDegrees(mycamera.Transform.Rotation).Y : MathUtil.ToEulerDegrees(Transform.Rotation).Y;
        forward = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f)));
        right = new Vector3(forward.Z, 0f, -forward.X);

        var h = TouchInput.GetAxis("Horizontal");
        var v = TouchInput.GetAxis("Vertical");
        // Only a push beyond 0.9 forward or to the right runs; all other input moves at
        // crouchspeed, standing or crouched.
        running = (h > 0.9f || v > 0.9f) && canrun && canrun2;
        speed = running ? runspeed : crouchspeed;
        localvelocity = Vector3.Transform(controller.Velocity, Quaternion.Inverse(Transform.Rotation));
        var grounded = controller.IsGrounded;

        // A gun that is reloading keeps its weapon out: no ladder until the reload is over.
        var gunBusy = inventory is { canswitch: false };
        // On the ground, walking forward into the ladder while facing its rungs takes it too (not only a jump).
        var walksOnto = grounded && v > 0f && Vector3.Dot(forward, ladderforward with { Y = 0f }) > 0.5f;
        // On the ground the ladder needs a forward push, so climbing down to the floor ends in
        // Ground. gunBusy is tested apart from canclimb because Shape sets canclimb again on
        // grounded frames, even during a reload.
        OnLadder = climbladder && (!grounded || walksOnto) && canclimb && !gunBusy;
        if (OnLadder)
            Ladder(v, dt);
        else
            Ground(h, v, grounded, dt, clock);

        if (hitpoints <= 0f && !Owner.IsDestroyed)
            Die();

        if (mycamera is not null)
        {
            var local = mycamera.Transform.LocalPosition;
            // Closes dt * 4 of the remaining gap: at dt 0.02 a crouch from 1.75 towards 0.9 moves
            // 8% of 0.85, to 1.682. The clamp prevents overshooting on frames longer than 0.25 s.
            var y = local.Y + (cameranextposition - local.Y) * Math.Clamp(dt * 4f, 0f, 1f);
            mycamera.Transform.LocalPosition = local with { Y = y };
        }

        Animate(weaponanimator, grounded);
        Animate(headanimator, grounded);

        controller.Move(moveDirection * dt);
        var now = controller.IsGrounded;
        if (prevGrounded && !now)
            myAudioSource2?.PlayOneShot(jumpclip);
        else if (!prevGrounded && now)
        {
            // airTime still holds the whole fall, as it is cleared only by the next grounded or
            // ladder frame. With a threshold of 2 and falldamage 10, 2.5 s in the air costs 50.
            if (airTime > falltreshold)
                Damage(airTime * falldamage * 2f);
            if (myAudioSource is { IsPlaying: false } && clock > nextcheck)
                myAudioSource2?.PlayOneShot(landclip);
            // Pushed on with every landing, heard or not, so landings in quick succession stay
            // silent.
            nextcheck = clock + 0.8f;
        }
        prevGrounded = now;
        if (hitpoints < maxhitpoints)
            hitpoints += regen * dt;
        WriteHud();
    }

    private void Animate(Animator? animator, bool grounded)
    {
        if (animator is null)
            return;
        animator.SetBool("grounded", grounded);
        animator.SetFloat("speed", localvelocity.Length(), dampTime, 0.1f);
    }

    private void Ladder(float v, float dt)
    {
        if (inventory is not null)
            inventory.hideweapons = true;
        // Time on the ladder never counts as falling; letting go starts a new count.
        airTime = 0f;
        crouching = false;
        if (myAudioSource is not null)
        {
            if (speed > 0f && localvelocity.Length() / speed >= 0.1f)
            {
                myAudioSource.Clip = climbloop;
                if (!myAudioSource.IsPlaying)
                {
                    myAudioSource.Loop = true;
                    myAudioSource.Play();
                }
            }
            else
            {
                myAudioSource.Stop();
            }
        }
        var d = ladderposition - Transform.Position;
        // Within 5 cm the pull is dropped, which also keeps Normalize away from a zero vector.
        addVector = d.Length() > 0.05f ? Vector3.Normalize(d) : Vector3.Zero;
        var climb = climbdirection * v;
        // Climb and pull are unit vectors added together, so a slight push climbs as fast as a
        // full one, and a climb of (0,1,0) with a pull of (0,0,1) at climbspeed 2 gives (0,2,2).
        targetDirection = (climb.LengthSquared() > 0f ? Vector3.Normalize(climb) : Vector3.Zero) + addVector;
        moveDirection = targetDirection * climbspeed;
        var flat = new Vector3(ladderforward.X, 0f, ladderforward.Z);
        if (flat.LengthSquared() > 1e-6f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, MathUtil.LookRotation(flat, Vector3.UnitY), Math.Clamp(dt * 8f, 0f, 1f));
    }

    private void Ground(float h, float v, bool grounded, float dt, float clock)
    {
        if (inventory is not null)
            inventory.hideweapons = false;
        var stick = right * h + forward * v;
        // Normalizing keeps diagonals from being faster and makes a half-pushed stick move at full
        // speed; a centred stick must skip it, as a zero vector has no direction.
        targetDirection = stick.LengthSquared() > 0f ? Vector3.Normalize(stick) : Vector3.Zero;
        targetVelocity = targetDirection;
        if (grounded)
        {
            airTime = 0f;
            if (TouchInput.GetButtonDown("Crouch"))
                crouchcheck();
            // Repeated on each grounded frame, so a height change the body refused is tried again.
            Shape();
            if (TouchInput.GetButton("Jump") && clock > nextjump)
            {
                nextjump = clock + jumpinterval;
                // jumpHeight acts as an upward speed: at 2 with gravity 20 the rise ends after
                // about 0.1 s.
                moveDirection.Y = jumpHeight;
                myAudioSource?.PlayOneShot(jumpclip);
                SetJump(true);
                if (crouching)
                {
                    // Jumping stands the player up if there is headroom; the second Shape applies
                    // that in this same frame.
                    crouchcheck();
                    Shape();
                }
                Jumped?.Invoke();
            }
            else
            {
                SetJump(false);
            }
            Footsteps();
        }
        else
        {
            airTime += dt;
            moveDirection.Y -= gravity * dt;
            // Restarted throughout the air time, so a held "Jump" fires again only jumpinterval
            // seconds after the last airborne frame.
            nextjump = clock + jumpinterval;
            myAudioSource?.Pause();
        }
        targetVelocity *= speed;
        // Only X and Z are replaced; Y belongs to the jump and gravity and must survive from frame
        // to frame.
        moveDirection.X = targetVelocity.X;
        moveDirection.Z = targetVelocity.Z;
    }

    /// <summary>The body, camera height and permissions of the crouch state.</summary>
    private void Shape()
    {
        var height = crouching ? crouchHeight : normalHeight;
        canrun = canrun2 = canclimb = !crouching;
        cameranextposition = crouching ? cameralowposition : camerahighposition;
        if (controller is null)
            return;
        // A refusal leaves height and centre as they were, though permissions and camera target
        // have already changed.
        if (controller.Height != height && !controller.TrySetHeight(height))
            return;
        // Half the height keeps the feet at the body's position: 0.5 for a height of 1, 1 for 2.
        var centre = new Vector3(0f, height / 2f, 0f);
        if (controller.Center != centre)
            controller.Center = centre;
    }

    private void SetJump(bool jump)
    {
        weaponanimator?.SetBool("jump", jump);
        headanimator?.SetBool("jump", jump);
    }

    private void Footsteps()
    {
        if (myAudioSource is null)
            return;
        if (speed > 0f && localvelocity.Length() / speed >= 0.1f)
        {
            var clip = myAudioSource.Clip;
            // After a ladder the climbing loop is still set: it counts as the walking loop here.
            var walkOrClimb = clip == walkloop || clip == climbloop;
            // The clip is assigned only when the gait changes, not on every step frame. Exact
            // comparison works because Update copies speed straight from runspeed.
            if (speed == runspeed && (walkOrClimb || clip == crouchloop))
                myAudioSource.Clip = runloop;
            else if (speed != runspeed && (walkOrClimb || clip == runloop))
                myAudioSource.Clip = crouchloop;
            if (!myAudioSource.IsPlaying)
            {
                myAudioSource.Loop = true;
                myAudioSource.Play();
            }
        }
        else
        {
            myAudioSource.Pause();
        }
    }

    private void Die()
    {
        if (Deadplayer is not null)
            World.Instantiate(Deadplayer, Transform.Position, Transform.Rotation);
        // Update still finishes this frame after the call; its IsDestroyed test prevents a second
        // Deadplayer.
        World.Destroy(Owner);
    }
}
