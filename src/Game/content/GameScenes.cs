/*
 * Registers the scenes of the game in a new SceneList, tying a name and a build index to the
 * method that builds the scene. Builders are handed over as delegates, not called here. One
 * further name is an alias, resolved through a function to one of the ground scenes.
 */
using Flyway.Engine.Core;
using Flyway.Game.State;

namespace Flyway.Game.Content;

/// <summary>The game's scene list: every scene with its name, build index and builder.</summary>
public static class GameScenes
{
    /// <summary>The scene the game starts in.</summary>
    public const string First = SceneNames.Splash;

    /// <summary>
    /// Returns a fresh list on each call, so additions to one result do not reach another.
    /// </summary>
    public static SceneList Create()
    {
        var list = new SceneList();
        list.Add(SceneNames.Splash, SceneNames.SplashIndex, SplashScene.Build);
        list.Add(SceneNames.MainMenu, SceneNames.MainMenuIndex, MainMenuScene.Build);
        // The three grounds take consecutive indices, FirstGroundIndex plus 0, 1 and 2; reordering
        // them changes which ground an index means.
        list.Add(SceneNames.ForestEnv01, SceneNames.FirstGroundIndex, Grounds.PineForest.Build);
        list.Add(SceneNames.ForestEnv02, SceneNames.FirstGroundIndex + 1, Grounds.LakeMarsh.Build);
        list.Add(SceneNames.ForestEnv03, SceneNames.FirstGroundIndex + 2, Grounds.RedCanyon.Build);
        list.Add(Flyway.Game.AnimalHunt.HuntScenes.Menu, Flyway.Game.AnimalHunt.HuntScenes.MenuIndex, AnimalHunt.HuntMenuScene.Build);
        list.Add(Flyway.Game.AnimalHunt.HuntScenes.AnimalSelection, Flyway.Game.AnimalHunt.HuntScenes.AnimalSelectionIndex, AnimalHunt.AnimalSelectionScene.Build);
        list.Add(Flyway.Game.AnimalHunt.HuntScenes.LevelSelection, Flyway.Game.AnimalHunt.HuntScenes.LevelSelectionIndex, AnimalHunt.LevelSelectionScene.Build);
        list.Add(Flyway.Game.AnimalHunt.HuntScenes.WeaponSelection, Flyway.Game.AnimalHunt.HuntScenes.WeaponSelectionIndex, AnimalHunt.WeaponSelectionScene.Build);
        list.Add(Flyway.Game.AnimalHunt.HuntScenes.DayHunt, Flyway.Game.AnimalHunt.HuntScenes.DayHuntIndex, AnimalHunt.HuntLevelScene.BuildDay);
        list.Add(Flyway.Game.AnimalHunt.HuntScenes.NightHunt, Flyway.Game.AnimalHunt.HuntScenes.NightHuntIndex, AnimalHunt.HuntLevelScene.BuildNight);
        // The lambda reads DataCentre.EnvID when it is invoked; passing a ready-made name would
        // freeze the choice at the moment the list is created.
        list.AddAlias(SceneNames.MyGameScene, () => SceneNames.GroundScene(DataCentre.EnvID));
        list.Add(Sandbox.SandboxScene.Name, Sandbox.SandboxScene.BuildIndex, Sandbox.SandboxScene.Build);
        return list;
    }
}
