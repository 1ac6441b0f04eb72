/*
 * Guards against screens showing keys that a shipped language doesn't translate. It collects the
 * keys used on the built game screens, then looks each one up in each shipped locale and names the
 * missing ones.
 */
using Game.Tests.Fixtures;
using Game.Tests.Levels;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.UI;

namespace Game.Tests.Localization;

public class ScreenKeysTests
{
    [Fact]
    public void Every_label_and_localized_number_on_the_screens_has_a_text_in_every_language()
    {
        var game = new GameScreens();
        var ui = game.Screens.Root.SceneObject;
        // Inactive objects are included because hidden screens need their texts too. Counters
        // count only when localized, since then their format string is itself a key.
        var keys = ui.GetComponentsInChildren<LocalizedText>(includeInactive: true).Select(t => t.key)
            .Concat(ui.GetComponentsInChildren<UIIncrementableCounter>(includeInactive: true).Where(c => c.localized).Select(c => c.strFormat))
            .Distinct().ToList();

        // Proves that the collection found something; an empty list would pass the loop.
        Assert.Contains("menu_controls", keys);
        foreach (var locale in ShippedGame.Shared.Locales.locales)
        {
            var missing = keys.Where(k => !locale.keys.TryGetValue(k, out _)).ToList();
            Assert.True(missing.Count == 0, $"{locale.Name} lacks {string.Join(", ", missing)}");
        }
    }
}
