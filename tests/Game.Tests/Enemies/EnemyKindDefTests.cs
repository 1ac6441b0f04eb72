/*
 * Builds an enemy template from a definition file written to a temporary content folder and checks
 * that the file's numbers reach the components. The numbers are chosen to be easy to tell apart,
 * so a swapped or defaulted field shows up. A tuning file sits beside it because the template also
 * takes its flash time from there.
 */
using Engine;
using Engine.Content;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Fixtures;

namespace Game.Tests.Enemies;

public class EnemyKindDefTests
{
    [Fact]
    public void A_new_kind_is_a_new_file_and_its_template_is_built_from_the_files_numbers()
    {
        using var folder = new ContentFolder();
        folder.Write<EnemyKindDef>("AI_Giant", """
            {
              "difficulty": 7, "activateRadius": 20,
              "look": { "skin": "#806040", "clothes": "#204080", "pants": "#101010", "height": 2 },
              "width": 1.5, "depth": 1.4, "radius": 0.9, "mass": 9, "shadowScale": 1.5, "shadowStartBelow": 0.05,
              "drive": { "maxSpeed": 2, "maxAccel": 0.1, "moveDrag": 2, "maxRotation": 200, "walkAnimSpeed": 0.25,
                         "fallForce": 30, "fallenDuration": 0.5, "riseDefaultDuration": 0, "dieDestroyDelay": 4 }
            }
            """);
        // Copies the shipped tuning with one value changed by text replacement. If that exact text
        // is absent from the shipped file nothing is replaced, and the flash check below is what
        // notices.
        folder.Write<FeelDef>(FeelDef.DefName, File.ReadAllText(Path.Combine(RepositoryContent.Root, "data", nameof(FeelDef), FeelDef.DefName + ".json"))
            .Replace("\"seconds\": 0.09", "\"seconds\": 0.3"));
        var content = new ContentDatabase(folder.Root);
        EnemyTemplates.Register(content);

        var giant = content.GetTemplate("AI_Giant").Root;

        var ai = giant.GetComponent<AI>()!;
        var character = giant.GetComponent<Character>()!;
        var capsule = giant.GetComponent<CapsuleCollider>()!;
        Assert.Equal((7, 20f), (ai.difficulty, ai.activateRadius));
        Assert.Equal((2f, 0.1f, 200f, 30f, 0.5f, 4f), (character.maxSpeed, character.maxAccel, character.maxRotation, character.fallForce, character.fallenDuration, character.dieDestroyDelay));
        Assert.Equal((9f, 2f), (giant.GetComponent<Rigidbody>()!.Mass, giant.GetComponent<Rigidbody>()!.Drag));
        // The radius is copied, but 3.7 stands nowhere in the file: the capsule's height is worked
        // out while building, from a look of height 2.
        Assert.Equal((0.9f, 3.7f), (capsule.Radius, capsule.Height));
        // The navigation agent has no speed of its own in the file; it must match the drive's
        // maxSpeed.
        Assert.Equal(2f, giant.GetComponent<NavMeshAgent>()!.Speed);
        // Width and depth become the x and z scale, while y stays 1 whatever the look's height.
        Assert.Equal(new Vec3(1.5f, 1, 1.4f), ai.skinnedMesh!.Transform.LocalScale);
        Assert.Equal(ColorRGBA.FromHex("#204080"), ai.bodyMaterial!.Color);
        Assert.Equal(0.3f, giant.GetComponent<HitFeedback>()!.flashSeconds);
        Assert.Equal(0.05f, giant.GetComponent<BlobShadow>()!.startBelow);
    }
}
