using Engine.Content;
using Sorvane.Toolkit;
using Sorvane.Toolkit.ABTests;
using Engine.UI.Fonts;
using Sorvane.Toolkit.Localization;

/// <summary>Everything the game takes from its content, loaded and checked before anything starts: every
/// data asset (the tuning, the customizables and the A/B features among them) and every template the main
/// scene is made of. Broken content throws a <see cref="ContentException"/> naming the file and the field.</summary>
public sealed record GameContent(ContentDatabase Content, CoreDef Core, MetaDef Meta, ABFeaturesDef Features, ABCohortsDef Cohorts)
{
    public const string CoreDefName = "CoreDef";
    public const string MetaDefName = "MetaDef";
    public const string FeaturesDefName = "ABFeatures";
    public const string CohortsDefName = "ABCohorts";
    public const string RatingConfName = "Rating";
    public const string LocalesListName = "Locales";
    public const string MissionsDefName = "Missions";
    public const string TutoDefName = "Tuto";

    public const string FontFile = "SorvaneSans-Bold.ttf";

    /// <summary>The UI font, its atlas set already holding every character of the locales.</summary>
    public UiFont Font { get; init; } = null!;

    public UIPictures Pictures { get; init; } = null!;

    /// <summary>The shipped languages.</summary>
    public LocalesList Locales => Content.Load<LocalesList>(LocalesListName);

    public MissionsDef Missions => Content.Load<MissionsDef>(MissionsDefName);

    /// <summary>The templates the main scene instantiates itself; the level's come through the tuning.</summary>
    public static IReadOnlyList<string> SceneTemplates { get; } =
        [AmbianceTemplates.Controller, CrowdSoundTemplates.FallingCrowd, CharacterTemplates.CameraRig, CharacterTemplates.Joystick];

    /// <summary>A content database over <paramref name="root"/> on the game's mixer, knowing every template
    /// builder of the game; the game's physics layers are named first.</summary>
    public static ContentDatabase CreateDatabase(string root)
    {
        GameLayers.Name();
        var content = new ContentDatabase(root) { Mixer = GameMixer.Create() };
        EffectTemplates.Register(content);
        WeaponTemplates.Register(content);
        CharacterTemplates.Register(content);
        EnemyTemplates.Register(content);
        SpawnGroupTemplates.Register(content);
        ActivationZoneTemplates.Register(content);
        AmbianceTemplates.Register(content);
        CrowdSoundTemplates.Register(content);
        FollowerTemplates.Register(content);
        TrapTemplates.Register(content);
        PropTemplates.Register(content);
        PushZoneTemplates.Register(content);
        ShooterTemplates.Register(content);
        TransitionTemplates.Register(content);
        SectionTemplates.Register(content);
        return content;
    }

    /// <summary>Every kind of data asset the game reads, each in the data/ folder of its name.</summary>
    public static IReadOnlyList<Type> AssetTypes { get; } = typeof(CoreDef).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(DataAsset)) && !t.IsAbstract).ToList();

    /// <summary>Loads and checks every data asset, sound and template.</summary>
    public static GameContent Load(ContentDatabase content)
    {
        content.LoadEvery(AssetTypes);
        foreach (var name in SceneTemplates) content.GetTemplate(name);
        return new GameContent(content, content.Load<CoreDef>(CoreDefName), content.Load<MetaDef>(MetaDefName),
            content.Load<ABFeaturesDef>(FeaturesDefName), content.Load<ABCohortsDef>(CohortsDefName))
        {
            Font = LoadFont(content.Root),
            Pictures = UIPictures.Load(content.Root),
        };
    }

    static UiFont LoadFont(string root)
    {
        var path = Path.Combine(root, "fonts", FontFile);
        UiFont font;
        try
        {
            font = UiFont.Load(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new ContentException(Path.Combine("fonts", FontFile), e.Message, e);
        }
        // One atlas bake for every text the game can show, not one per new character met in play.
        font.Glyphs.AddJsonStrings(Path.Combine(root, "data", nameof(LocaleDef)));
        return font;
    }
}
