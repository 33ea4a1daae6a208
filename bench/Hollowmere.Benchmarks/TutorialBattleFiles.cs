using Hollowmere.Protocol.Json;
using Hollowmere.Simulation.Battles;

namespace Hollowmere.Benchmarks;

/// <summary>Writes the battles the client ships for its scripted matches, as the simulator makes them.</summary>
public static class TutorialBattleFiles
{
    public static int Write(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var tutorial in TutorialBattle.All)
        {
            var outcome = tutorial.Simulate();
            File.WriteAllText(Path.Combine(folder, tutorial.FileName), WireJson.Serialize(outcome.Battle));
            Console.WriteLine($"{tutorial.FileName}: {outcome.Result} in {outcome.Ticks} ticks");
        }

        return 0;
    }
}
