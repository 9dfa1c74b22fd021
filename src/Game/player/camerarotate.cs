using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Input;

namespace Flyway.Game.Player;

/// <summary>
/// The camera pivot's pitch, in its per-frame step: "Mouse Y" tilts the view up and down within
/// <see cref="minimumY"/>..<see cref="maximumY"/> degrees, and <see cref="dorecoil"/> kicks it up. It also
/// owns the mouse: a click on the 3D view (not on a button) captures the cursor for looking, Escape or
/// the window losing the focus frees it, and switching the component off (pause, death) frees it too. The HUD switches it off while the game
/// is paused.
/// </summary>
public sealed class camerarotate : Behaviour, IRecoilHandler
{
    private float sensitivityY = 6f;
    // The cursor starts free: a click on the view captures it.
    private bool stop = true;

    public float minimumY = -70f;

    public float maximumY = 70f;

    /// <summary>Current pitch in degrees, positive looking up. The guns add their recoil to it.</summary>
    public float rotationY;

    public float aimSens = 2f;

    public float normalSens = 6f;

    public float speed = 1f;

    public float smooth = 0.5f;

    /// <summary>True while the cursor is left free (Escape was pressed and the view not clicked since).</summary>
    public bool Stopped => stop;

    /// <summary>Leaves the cursor free until the view is clicked again (Escape's pause does this, so the mouse stays free after it).</summary>
    public void Release() => stop = true;

    /// <summary>The frame in which the cursor was last captured by a click on the view.</summary>
    public long CapturedFrame { get; private set; } = -1;

    /// <summary>
    /// True when a left click in this frame is the one that captures the cursor (it was free when the frame
    /// began), whichever of this component and the reader runs first: that click only captures.
    /// </summary>
    public bool IsCaptureClick =>
        World.Input.WasMousePressed(MouseButton.Left) && (stop || CapturedFrame == World.Time.FrameCount);

    /// <summary>The "dorecoil" message: tilts the view up by frame time × <paramref name="recoil"/> × 20 degrees (clamped on the next frame).</summary>
    public void dorecoil(float recoil) => rotationY += Time.DeltaTime * recoil * 20f;

    protected override void Update()
    {
        var input = World.Input;
        if (input.WasKeyPressed(Key.Escape) || !input.HasFocus) // a window without the focus never keeps the mouse
            stop = true;
        else if (stop && input.WasMousePressed(MouseButton.Left) && World.Pointer.PressedElement is null && World.Pointer.ElementUnderPointer is null)
        {
            stop = false;
            CapturedFrame = World.Time.FrameCount;
        }
        input.CursorLocked = !stop;
        input.CursorVisible = stop;

        sensitivityY = TouchInput.GetButton("Aim") ? aimSens : normalSens;
        rotationY += TouchInput.GetAxis("Mouse Y") * sensitivityY * smooth * (Time.DeltaTime * speed);
        rotationY = Math.Clamp(rotationY, minimumY, maximumY);
        var yaw = MathUtil.ToEulerDegrees(Transform.LocalRotation).Y;
        Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(-rotationY, yaw, 0f));
        aimSens = 10f;
        normalSens = 6f;
        speed = 2f;
        smooth = 5f;
    }

    protected override void OnDisable()
    {
        if (Owner is not null)
        {
            World.Input.CursorLocked = false;
            World.Input.CursorVisible = true;
        }
    }
}
