using System.Globalization;
using Flyway.Engine.Core;
using Flyway.Engine.Raylib;
using Flyway.Engine.Services;
using Flyway.Game.Content;
using Flyway.Game.Level;
using Flyway.Game.State;

// Plays the real game in a window back and forth between the main menu and a hunt, for the memory soak:
// each visit of the main menu, once it has settled, prints "menu N rss KB managed KB" (the resident memory
// of this process and the managed heap), and each hunt goes to the next ground. Scenes load in the
// background as the menus load them. Usage: MenuHuntLoop --data-dir DIR [--cycles N]
string? folder = null;
var cycles = 9;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--data-dir": folder = args[i + 1]; break;
        case "--cycles": cycles = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
    }
}
if (folder is null || cycles < 1)
{
    Console.Error.WriteLine("usage: MenuHuntLoop --data-dir DIR [--cycles N]");
    return 2;
}
DataFolder.Use(folder);

const int MenuFrames = 90;
const int HuntFrames = 150;
var visits = 0;
var hunts = 0;
var settled = 0;
SceneLoadOperation? loading = null;
var options = new WindowOptions
{
    AfterFrame = (world, frame) =>
    {
        if (loading is { IsDone: false } || world.IsLoadPending)
            return;
        loading = null;
        settled++;
        var inMenu = world.ActiveScene.Name == SceneNames.MainMenu;
        if (inMenu && settled == MenuFrames)
        {
            visits++;
            Console.Out.WriteLine("menu " + visits.ToString(CultureInfo.InvariantCulture) + " rss " + ResidentKilobytes().ToString(CultureInfo.InvariantCulture)
                                  + " managed " + (GC.GetTotalMemory(false) / 1024).ToString(CultureInfo.InvariantCulture));
            if (visits > cycles)
            {
                frame.Host.Stop();
                return;
            }
            // As level selection leaves the record: a ground, its first bird and level chosen and saved.
            var ground = "ForestEnv0" + (1 + hunts % 3).ToString(CultureInfo.InvariantCulture);
            DirectHuntStart.Choose(ground);
            DataCentre.CurrentLevel = 0;
            DataCentre.Save();
            hunts++;
            loading = world.LoadSceneInBackground(ground);
            settled = 0;
        }
        else if (!inMenu && settled == HuntFrames)
        {
            loading = world.LoadSceneInBackground(SceneNames.MainMenu);
            settled = 0;
        }
    },
};
return WindowHost.Run(options, audio => new World(new WorldOptions { Scenes = GameScenes.Create(), Audio = audio, Clock = new SystemWallClock() }),
    SceneNames.MainMenu);

static long ResidentKilobytes()
{
    if (!OperatingSystem.IsLinux())
        return Environment.WorkingSet / 1024;
    foreach (var line in File.ReadLines("/proc/self/status"))
    {
        if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            return long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
    }
    return 0;
}
