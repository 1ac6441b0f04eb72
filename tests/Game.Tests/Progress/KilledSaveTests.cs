using System.Diagnostics;
using SaveProbe;
using Sorvane.Toolkit.Inventory;

namespace Game.Tests.Progress;

/// <summary>A process saving in a loop is killed at random moments: the file must always read back as a
/// whole record, the one before the interrupted write or the one after, never an empty or partial one.</summary>
public class KilledSaveTests
{
    const int Kills = 200;
    const int Lanes = 4;
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_old_record_or_the_new_one()
    {
        Parallel.For(0, Lanes, lane => KillRepeatedly(Kills / Lanes, seed: lane));
    }

    static void KillRepeatedly(int kills, int seed)
    {
        using var folder = new SaveFolder();
        var random = new Random(seed);
        long lastRead = 0;
        for (var i = 0; i < kills; i++)
        {
            var lastSaved = RunAndKill(folder.Root, TimeSpan.FromMilliseconds(random.NextDouble() * 8));

            var coins = folder.Controller().SavedData.inventory.GetCount(SavedDataTUType.CURRENCY);
            Assert.True(folder.Files().SequenceEqual([SavedDataController.FileName]) || folder.Files().SequenceEqual(
                [SavedDataController.FileName, SavedDataController.FileName + ".tmp"]), $"kill {i}: {string.Join(", ", folder.Files())}");
            // Each run starts from the file and adds one a save: a lost record would start again from 0.
            Assert.True(coins >= lastSaved && coins >= lastRead, $"kill {i}: read {coins}, last saved {lastSaved}, read before {lastRead}");
            Assert.True(coins <= lastSaved + 1, $"kill {i}: read {coins}, but only {lastSaved} was reported saved");
            lastRead = coins;
        }
        Assert.True(lastRead > kills, "the probe saved more than once a run on average");
    }

    /// <summary>Starts the probe, lets it save until its first save is reported and a moment more, kills
    /// it; the last count it reported saved.</summary>
    static long RunAndKill(string dir, TimeSpan after)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(typeof(SaveLoad).Assembly.Location);
        start.ArgumentList.Add(dir);
        using var process = Process.Start(start) ?? throw new Xunit.Sdk.XunitException("could not start the save probe");
        var first = process.StandardOutput.ReadLineAsync();
        if (!first.Wait(StartTimeout) || first.Result == null)
        {
            process.Kill();
            throw new Xunit.Sdk.XunitException("the save probe did not save: " + process.StandardError.ReadToEnd());
        }
        Thread.Sleep(after);
        process.Kill();
        process.WaitForExit();
        var last = first.Result;
        while (process.StandardOutput.ReadLine() is { } line) last = line;
        return long.Parse(last);
    }
}
