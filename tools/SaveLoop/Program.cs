using System.Globalization;
using Flyway.Engine.Services;
using Flyway.Game.State;
using Flyway.SaveLoop;

// Saves the game record in a loop, for the kill test: each save is the next number stamped all over the
// record (SaveStamp). Prints "ready N" once the record is loaded (N = the save found, 0 for none) and
// "saved N" after each save returns. Usage: SaveLoop --data-dir DIR [--saves COUNT]
string? folder = null;
var saves = int.MaxValue;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--data-dir": folder = args[i + 1]; break;
        case "--saves": saves = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
    }
}
if (folder is null)
{
    Console.Error.WriteLine("usage: SaveLoop --data-dir DIR [--saves COUNT]");
    return 2;
}

DataFolder.Use(folder);
DataCentre.Load();
var n = File.Exists(Path.Combine(folder, "a.bin")) ? DataCentre.Coins : 0;
Console.Out.WriteLine("ready " + n.ToString(CultureInfo.InvariantCulture));
for (var done = 0; done < saves; done++)
{
    n++;
    SaveStamp.Apply(n);
    DataCentre.Save();
    Console.Out.WriteLine("saved " + n.ToString(CultureInfo.InvariantCulture));
}
return 0;
