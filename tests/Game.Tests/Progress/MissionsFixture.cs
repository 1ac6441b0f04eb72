/*
 * Sets up a missions controller that tests can drive and watch. The constructor writes the mission
 * definitions into the content folder, then creates and wires the controller in AppFixture's
 * beforeCreated callback. After that it attaches listeners that gather events in Events and
 * claimed sums in Collected. Tests change the live save through Record and compare it with OnDisk.
 */
using Engine.Logging;
using Game.Tests.Fixtures;

namespace Game.Tests.Progress;

/// <summary>The missions controller over the application fixture, on a pool written here: one mission per
/// line of <see cref="MissionsFixture(string[], int, float)"/>, each "name type id qty rewards" with an
/// optional unlock "unlockType unlockId unlockQty". The clock is the host's manual clock.</summary>
sealed class MissionsFixture : IDisposable
{
    public readonly AppFixture App;
    public readonly MissionsController Missions = null!;
    public readonly List<string> Events = new();
    public readonly List<int> Collected = new();

    public MissionsFixture(string[] pool, int batchCount = 0, float duration = 3600, Action<AppFixture>? beforeMissions = null)
    {
        // The callback runs while App is still being constructed, so the controller is kept in
        // this local and moved to the field afterwards.
        MissionsController? missions = null;
        App = new AppFixture(beforeCreated: f =>
        {
            foreach (var line in pool) WriteMission(f.ContentFolder, line);
            var names = string.Join(", ", pool.Select(l => $"\"{l.Split(' ')[0]}\""));
            // A batchCount of 0 asks for as many missions as the pool holds.
            f.ContentFolder.Write<MissionsDef>("Missions",
                $$"""{ "missionBatchCount": {{(batchCount > 0 ? batchCount : pool.Length)}}, "missionDurationsSeconds": {{duration}}, "allMissions": [{{names}}] }""");
            // Lets a test change the save or the level before the controller exists to read them.
            beforeMissions?.Invoke(f);
            var o = f.Game.Host.Scene.CreateObject("Missions");
            // Kept inactive until its fields are filled, so that it does not start without its
            // definitions, save or app.
            o.SetActive(false);
            missions = o.AddComponent<MissionsController>();
            missions.missionsDef = f.Content.Load<MissionsDef>("Missions");
            missions.savedDataController = f.Saved;
            missions.app = f.App;
            // The fixed seed makes each run draw the same missions.
            missions.random = new RandomGenerator(7);
            f.App.missionsController = missions;
            o.SetActive(true);
        });
        Missions = missions!;
        // Attached after the app is built, so updates raised during start-up are not in Events.
        Missions.onMissionsUpdate.AddListener(() => Events.Add("update"));
        Missions.onMissionProgress.AddListener(m => Events.Add("progress " + m.missionData.missionId));
        Missions.onMissionComplete.AddListener(m => Events.Add("complete " + m.missionData.missionId));
        Missions.onCollectRewards.AddListener(Collected.Add);
    }

    static void WriteMission(ContentFolder folder, string line)
    {
        // Five words make a plain mission and eight add an unlock: in "Later COMPLETE_X_LEVELS - 1
        // 10 MIN_LEVEL - 3" the goal is 1, the reward 10 and the unlock quantity 3.
        var p = line.Split(' ');
        var unlock = p.Length > 5 ? $$""", "unlockCondition": { "unlockType": "{{p[5]}}", "unlockId": "{{p[6]}}", "unlockQty": {{p[7]}} }""" : "";
        // A dash keeps the word count fixed while standing for no id.
        var id = p[2] == "-" ? "" : p[2];
        folder.Write<MissionDef>(p[0],
            $$"""{ "validateCondition": { "validateConditionType": "{{p[1]}}", "validateConditionId": "{{id}}", "validateQty": {{p[3]}} }, "rewards": {{p[4]}}{{unlock}} }""");
    }

    public Engine.Hosting.HeadlessHost Host => App.Game.Host;
    public MissionsSavedData Record => App.Data.currentMissions;
    public MissionsSavedData OnDisk => App.OnDisk.currentMissions;
    public LogCapture Log => App.Game.Log;

    /// <summary>
    /// Throws if the id is not in the batch exactly once, so a test cannot quietly read the wrong
    /// mission.
    /// </summary>
    public MissionSavedData Mission(string id) => Record.currentMissionBatch.Single(m => m.missionId == id);

    public IEnumerable<string> Warnings => Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    public void Dispose() => App.Dispose();
}
