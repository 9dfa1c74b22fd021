using System.Numerics;
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Engine.Services;

namespace Flyway.Game.AnimalHunt;

/// <summary>
/// The animal chooser ("AnimalSelection"), on the camera object that carries the music source. The camera
/// glides towards the viewing point of the animal shown (10 % of the remaining way each frame) with the
/// stag's viewing rotation; the arrows step through stag, fox, bear and wolf and store the choice as "index".
/// </summary>
public sealed class SelectAnimal : Behaviour
{
    /// <summary>Fraction of the remaining distance to the viewing point covered each frame.</summary>
    public const float Glide = 0.1f;

    /// <summary>The camera's viewing points for the four animals.</summary>
    public SceneObject? stag;

    public SceneObject? fox;

    public SceneObject? bear;

    public SceneObject? wolf;

    /// <summary>The animal shown, 0 to 3.</summary>
    public int index;

    /// <summary>When the object first becomes active: the screen never sleeps, time runs, the stag is shown.</summary>
    protected override void Awake()
    {
        World.App.SleepTimeout = AppServices.NeverSleep;
        World.Time.TimeScale = 1f;
        index = 0;
    }

    /// <summary>Every frame: time runs; the camera turns to the stag's view and glides towards the shown animal's point; music follows "Music".</summary>
    protected override void Update()
    {
        World.Time.TimeScale = 1f;
        var target = Point(index);
        if (target is not null)
        {
            if (stag is not null)
            {
                var t = (float)Math.Clamp(World.Time.GameTime, 0.0, 1.0);
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, stag.Transform.Rotation, t);
            }
            Transform.Position = Vector3.Lerp(Transform.Position, target.Transform.Position, Glide);
        }
        SceneLoading.FollowMusicSetting(World, GetComponent<AudioSource>());
    }

    /// <summary>The next animal (the wolf is followed by the stag); stored as "index".</summary>
    public void Right()
    {
        index = index >= 3 ? 0 : index + 1;
        World.Prefs.SetInt(HuntKeys.Index, index);
    }

    /// <summary>The previous animal (the stag is preceded by the wolf); stored as "index".</summary>
    public void Left()
    {
        index = index <= 0 ? 3 : index - 1;
        World.Prefs.SetInt(HuntKeys.Index, index);
    }

    /// <summary>
    /// On to the level choice with the animal on screen: the shown animal is stored as "index" first, so
    /// the level is played with the animal the player saw even when no arrow was pressed.
    /// </summary>
    public void next()
    {
        World.Prefs.SetInt(HuntKeys.Index, index);
        StartRoutine(Load(HuntScenes.LevelSelection));
    }

    /// <summary>Back to the mode's main menu.</summary>
    public void Back() => StartRoutine(Load(HuntScenes.Menu));

    /// <summary>The scene-loading routine: the next frame, loads <paramref name="levelName"/>.</summary>
    public System.Collections.IEnumerator Load(string levelName) => SceneLoading.Load(World, levelName);

    private SceneObject? Point(int i) => i switch
    {
        0 => stag,
        1 => fox,
        2 => bear,
        3 => wolf,
        _ => null,
    };
}
