/*
 * Drives DebugWeaponSwitcher with scripted key presses in a running CoreFixture scene. It checks
 * which weapon the hero holds after each key and what the debug overlay prints once F3 has
 * switched it on. Keys take effect in a frame, so each press is followed by one step before the
 * result is read.
 */
using Engine.Input;
using Engine.Rendering;
using Game.Tests.Fixtures;

namespace Game.Tests.Core;

public class DebugWeaponSwitcherTests
{
    [Fact]
    public void Number_keys_hand_over_the_weapons_by_unlock_level_and_the_overlay_shown_by_F3_names_the_one_held()
    {
        using var f = new CoreFixture();
        var content = RepositoryContent.WithTemplates(new PresentationScene());
        var switcher = f.Host.Scene.CreateObject("switcher").AddComponent<DebugWeaponSwitcher>();
        switcher.core = f.Core;
        switcher.Load(content);
        var keys = new ScriptedInputSource();
        f.Host.Scene.Input.Source = keys;
        f.Play();
        var held = new List<string>();

        // Digit N picks weapons[N - 1]: 2 gives index 1 and 7 gives index 6. There is no ninth
        // weapon, so 9 leaves the seventh in hand, and 1 goes back to the first.
        foreach (var key in new[] { Key.Digit2, Key.Digit7, Key.Digit9, Key.Digit1 })
        {
            keys.PressKey(key);
            f.Step();
            held.Add(f.Weapon.Name);
        }
        var frame = new RenderFrame();
        var linesKey = f.Host.Scene.CreateObject("Debug lines key").AddComponent<DebugOverlayKey>();
        f.Host.Scene.Rendering.Gather(frame);
        Assert.Empty(frame.DebugLines); // behind F3 at first
        keys.PressKey(Key.F3);
        f.Step();
        Assert.True(linesKey.shown);
        frame = new RenderFrame();
        f.Host.Scene.Rendering.Gather(frame);

        // Comparing the levels with their own sorted copy proves the order without naming any
        // level.
        Assert.Equal(switcher.weapons.Select(w => w.unlockAfterLevel).Order(), switcher.weapons.Select(w => w.unlockAfterLevel));
        Assert.Equal(RepositoryContent.WeaponNames.Count, switcher.weapons.Count);
        Assert.Equal([switcher.weapons[1].Name, switcher.weapons[6].Name, switcher.weapons[6].Name, "Blower_Basic"], held);
        Assert.Contains("weapon 1 Blower_Basic  (keys 1-7)", frame.DebugLines);
    }
}
