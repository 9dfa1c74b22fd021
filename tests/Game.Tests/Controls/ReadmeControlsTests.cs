using System.Runtime.CompilerServices;
using Flyway.Game.Controls;

namespace Flyway.Game.Tests.Controls;

/// <summary>The README's controls table says what the game's bindings table does, row for row.</summary>
public sealed class ReadmeControlsTests
{
    [Fact]
    public void The_readme_controls_table_matches_the_bindings_table()
    {
        var rows = ReadTable(FindReadme(), "## Controls");
        var expected = DefaultBindings.Rows.Select(r => (r.Label, r.KeysText, r.PadText)).ToList();
        Assert.Equal(expected, rows);
    }

    /// <summary>The rows of the first table after <paramref name="heading"/>, header and rule left out.</summary>
    private static List<(string, string, string)> ReadTable(string path, string heading)
    {
        var lines = File.ReadAllLines(path);
        var start = Array.IndexOf(lines, heading);
        Assert.True(start >= 0, "the README has no \"" + heading + "\" section");
        var table = lines.Skip(start + 1).SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|')).ToList();
        Assert.True(table.Count > 2, "no table under " + heading);
        return table.Skip(2).Select(l =>
        {
            var cells = l.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            Assert.Equal(3, cells.Length);
            return (cells[0], cells[1], cells[2]);
        }).ToList();
    }

    // From this source file up to the repository's root (the build output may live anywhere).
    private static string FindReadme([CallerFilePath] string source = "")
    {
        for (var dir = new FileInfo(source).Directory; dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "README.md");
            if (File.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Flyway.slnx")))
                return candidate;
        }
        throw new FileNotFoundException("README.md beside Flyway.slnx, above " + source);
    }
}
