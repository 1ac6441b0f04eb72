namespace Bench;

/// <summary>Where the soak's levels are won and lost: the win rate by band of ten levels, and by section
/// how often it was played, lost in and timed out in, so that a section where losses cluster stands out.</summary>
sealed class SoakTally
{
    const int BandSize = 10;

    readonly SortedDictionary<int, (int Played, int Won)> bands = new();
    readonly SortedDictionary<string, (int Played, int Lost, int TimedOut)> sections = new(StringComparer.Ordinal);

    public void Add(int level, CoreController core)
    {
        var won = core.CurrentState == core.GS_WON;
        var band = bands.GetValueOrDefault(level / BandSize);
        bands[level / BandSize] = (band.Played + 1, band.Won + (won ? 1 : 0));
        // Every section of the level was played up to the one the level ended in.
        for (var i = 0; i < core.CurrentLevel.Count && i <= core.CurrentSectionIndex; i++)
        {
            var name = core.CurrentLevel[i].SceneObject.Name;
            var tally = sections.GetValueOrDefault(name);
            var endedHere = !won && i == core.CurrentSectionIndex;
            var lost = endedHere && core.CurrentState == core.GS_GAME_OVER;
            sections[name] = (tally.Played + 1, tally.Lost + (lost ? 1 : 0), tally.TimedOut + (endedHere && !lost ? 1 : 0));
        }
    }

    public void Print(Action<string, double, string> report)
    {
        foreach (var (band, (played, won)) in bands)
            report($"win_rate_levels_{band * BandSize}_{band * BandSize + BandSize - 1}", 100.0 * won / played, "%");
        foreach (var (name, (played, lost, timedOut)) in sections.OrderByDescending(s => s.Value.Lost + s.Value.TimedOut).ThenBy(s => s.Key, StringComparer.Ordinal))
            Console.WriteLine($"section {name}: played {played}, lost {lost}, timed out {timedOut}");
    }
}
