using Flyway.Engine.Core;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Player;

/// <summary>
/// Sits on a UI canvas and chooses how it is drawn: over the screen, or in the space of
/// <see cref="cam"/> when the running scene has build index <see cref="CameraSpaceBuildIndex"/>. When
/// first active it takes the main camera if none is set and, once (<see cref="ab"/> 1 → 2), activates
/// <see cref="mainMenu"/>; every frame it takes the main camera while none is set and picks the mode.
/// </summary>
public sealed class MyUICameraSettings : Behaviour
{
    /// <summary>The scene whose canvas is drawn in camera space.</summary>
    public const int CameraSpaceBuildIndex = 4;

    public Camera? cam;

    public int ab = 1;

    public SceneObject? mainMenu;

    /// <summary>True while the canvas is drawn in the space of <see cref="RenderCamera"/>; false: over the screen.</summary>
    public bool InCameraSpace { get; private set; }

    /// <summary>The camera the canvas is drawn with in camera space (null over the screen).</summary>
    public Camera? RenderCamera { get; private set; }

    protected override void Start()
    {
        cam ??= MainCamera();
        if (ab == 1)
        {
            ab = 2;
            mainMenu?.SetActive(true);
        }
    }

    protected override void Update()
    {
        cam ??= MainCamera();
        InCameraSpace = World.ActiveScene.BuildIndex == CameraSpaceBuildIndex && cam is not null;
        RenderCamera = InCameraSpace ? cam : null;
    }

    private Camera? MainCamera() => World.Find("Main Camera")?.GetComponent<Camera>() ?? World.FindFirst<Camera>();
}
