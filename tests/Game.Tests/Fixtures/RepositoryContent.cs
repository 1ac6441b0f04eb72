using Engine.Content;

namespace Game.Tests.Fixtures;

static class RepositoryContent
{
    /// <summary>The content folder of the source tree the tests run from.</summary>
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Sorvane.slnx"))) return Path.Combine(dir.FullName, "content");
            throw new DirectoryNotFoundException("the tests run from inside the repository");
        }
    }

    /// <summary>The shipped content with the game's effect, weapon, player, shooter and prop templates,
    /// sounding through the scene's mixer.</summary>
    public static ContentDatabase WithTemplates(PresentationScene scene)
    {
        var content = new ContentDatabase(Root) { Mixer = scene.Mixer };
        EffectTemplates.Register(content);
        WeaponTemplates.Register(content);
        CharacterTemplates.Register(content);
        ShooterTemplates.Register(content);
        PushZoneTemplates.Register(content);
        return content;
    }

    /// <summary>The shipped weapons, by name.</summary>
    public static IReadOnlyList<string> WeaponNames => WeaponTemplates.Names(new ContentDatabase(Root));

    /// <summary>The shipped weapons that are blowers.</summary>
    public static IReadOnlyList<string> BlowerNames => WeaponTemplates.BlowerNames(GameContent.CreateDatabase(Root));
}
