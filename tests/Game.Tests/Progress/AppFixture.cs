using Engine;
using Engine.Content;
using Engine.Storage;
using Game.Tests.Core;
using Game.Tests.Fixtures;
using Sorvane.Toolkit;
using Sorvane.Toolkit.ABTests;
using Sorvane.Toolkit.Inventory;

namespace Game.Tests.Progress;

/// <summary>The application controller over a core controller on code-built levels, with the saved
/// progress in a folder of its own and customizables loaded from content written here: weapons unlocking
/// at levels 0, 10 and 20 (faster: 0, 5, 8), two skins and two dances.</summary>
sealed class AppFixture : IDisposable
{
    public readonly CoreFixture Game = new();
    public readonly SaveFolder Folder = new();
    public readonly ContentFolder ContentFolder = new();
    public readonly ContentDatabase Content;
    public readonly MetaDef Meta;
    public readonly SavedDataController Saved;
    public readonly Preferences Preferences;
    public readonly ABFeaturesController Features;
    public readonly AppController App;

    /// <param name="beforeCreated">Runs once every reference of the application controller is set, before it is
    /// switched on (to give it controllers it subscribes to).</param>
    public AppFixture(int wheelFrequency = 5, string weaponCosts = "0,450,900", Action<AppFixture>? beforeCreated = null)
    {
        var costs = weaponCosts.Split(',');
        WriteWeapon("Blower_A", costs[0], 0, 0);
        WriteWeapon("Blower_B", costs[1], 10, 5);
        WriteWeapon("Blower_C", costs[2], 20, 8);
        ContentFolder.Write<PlayerSkinDef>("Skin_A", """{ "playerTemplate": "Hero" }""");
        ContentFolder.Write<PlayerSkinDef>("Skin_B", """{ "playerTemplate": "Hero", "purchaseCost": 250 }""");
        ContentFolder.Write<PlayerVictoryDanceDef>("Dance_A", """{ "dance": "DanceArmsUp" }""");
        ContentFolder.Write<PlayerVictoryDanceDef>("Dance_B", """{ "dance": "DanceSpin", "purchaseCost": 500 }""");
        ContentFolder.Write<MetaDef>("Meta", $$"""
            { "wheelFrequency": 5, "weapons": ["Blower_A", "Blower_B", "Blower_C"], "skins": ["Skin_A", "Skin_B"], "victoryDances": ["Dance_A", "Dance_B"] }
            """);
        Content = new ContentDatabase(ContentFolder.Root);
        Content.RegisterTemplate("Blower", _ => new Template(CoreTemplates.Blower().SceneObject));
        Content.RegisterTemplate("Hero", _ => new Template(CoreTemplates.Hero().SceneObject));
        Meta = Content.Load<MetaDef>("Meta");
        Meta.wheelFrequency = wheelFrequency;

        var scene = Game.Host.Scene;
        Saved = Folder.Controller(scene);
        Preferences = new Preferences(Folder.Store);
        Kelpin.Init(Preferences, ["NoTuto", "FasterUnlock"]);
        var features = scene.CreateObject("AB features");
        Features = features.AddComponent<ABFeaturesController>();
        Features.cohortProvider = features.AddComponent<KelpinCohortProvider>();
        Features.def = new ABFeaturesDef
        {
            features =
            {
                new ABFeature { id = ABFeatures.FEAT_TUTO, defaultOn = true, modifierCohort = { new ABCohortDef { cohort = "NoTuto", onModifier = false } } },
                new ABFeature { id = ABFeatures.FEAT_WEAPONS_FASTER_UNLOCK, modifierCohort = { new ABCohortDef { cohort = "FasterUnlock" } } },
            },
        };

        var o = scene.CreateObject("App");
        o.SetActive(false);
        App = o.AddComponent<AppController>();
        App.coreGame = Game.Core;
        App.savedDataController = Saved;
        App.metaDef = Meta;
        App.preferences = Preferences;
        beforeCreated?.Invoke(this);
        o.SetActive(true);
    }

    void WriteWeapon(string name, string cost, int level, int faster) =>
        ContentFolder.Write<WeaponDef>(name, $$"""{ "weaponTemplate": "Blower", "purchaseCost": {{cost}}, "unlockAfterLevel": {{level}}, "unlockAfterLevelFaster": {{faster}} }""");

    public SavedData Data => Saved.SavedData;

    /// <summary>What the file on disk holds now (read without a scene of its own, which would become the
    /// current scene of the scene-local services).</summary>
    public SavedData OnDisk =>
        PersitantDataUtils.LoadData<SavedData>(Folder.Store, SavedDataController.FileName, out var data) ? data! : throw new InvalidDataException("no saved file");

    public long Coins => App.GetCurrencies();

    public WeaponDef Weapon(int i) => Meta.weapons[i];

    public void SetLevel(long level)
    {
        Data.inventory.SetCount(SavedDataTUType.LEVEL_IDX, level);
        Saved.SaveData();
    }

    /// <summary>Plays the warmed-up level to a victory with <paramref name="score"/>.</summary>
    public void Win(long score = 0)
    {
        Game.Core.Go();
        Game.Core.Score = score;
        Game.Core.Win();
    }

    public void Dispose()
    {
        Game.Dispose();
        Folder.Dispose();
        ContentFolder.Dispose();
    }
}
