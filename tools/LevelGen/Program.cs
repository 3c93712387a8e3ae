// Writes the runner's level files (src/Tallyball/assets/Levels/*.json) and "Level Data"
// (src/Tallyball/assets/Level Data.json) from the design rules in src/Tallyball/runner/levels/generator.
//
//   dotnet run --project tools/LevelGen              write the files (run inside the repository)
//   dotnet run --project tools/LevelGen -- --check   only list the files that are not current
//
// The output depends on the generator's seed alone; commit the written files with the rule change.
using Tallyball.Runner.Levels.Generator;

bool check = args.Contains("--check");
var assets = GeneratedLevels.SourceAssetsFolder(Environment.CurrentDirectory);
var levels = new LevelGenerator().Generate();
if (check)
{
    var differences = levels.Differences(assets);
    foreach (var line in differences) Console.WriteLine(line);
    Console.WriteLine(differences.Count == 0 ? "The level files are current." : $"{differences.Count} file(s) are not current.");
    return differences.Count == 0 ? 0 : 1;
}
int changed = levels.WriteTo(assets);
Console.WriteLine($"{levels.All.Count()} levels and the level data written to {assets}; {changed} file(s) changed.");
return 0;
