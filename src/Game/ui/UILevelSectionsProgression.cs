/*
 * Draws a group of levels as one fixed item, startSection, followed by clones of sectionTemplate.
 * Setup has to run before InitSections: without the controller the group size falls back to one
 * and RefreshSections returns early. From then on level changes and wins repaint the items, or
 * rebuild them at a group's first level.
 */
using System.Globalization;
using Engine.Logging;

/// <summary>The strip of the levels of the current group: <c>specialLevelFrequency</c> levels, the last
/// of them special; the levels won are marked done and the one to play current. Rebuilt when the player
/// enters a new group.</summary>
public sealed class UILevelSectionsProgression : Component
{
    public UISection? startSection;
    public UISection? sectionTemplate;
    public Transform? sectionsCont;
    public readonly List<UISection> sections = new();
    public AppController? appController;

    /// <summary>
    /// At least 1, so the remainder in GetFirstLevel never divides by zero.
    /// </summary>
    int Frequency => Math.Max(1, appController?.coreGame.def.specialLevelFrequency ?? 1);

    public void Setup(AppController app)
    {
        appController = app;
        app.onLevelChanged.AddListener(RefreshOnNewGroup);
        app.coreGame.onGameWon.AddListener(RefreshOnNewGroup);
    }

    void RefreshOnNewGroup() => RefreshSections(true);

    /// <summary>The shown number of the group's first level.</summary>
    public int GetFirstLevel()
    {
        var level = (int)(appController?.GetPlayerLevel() ?? 0);
        // The player level counts from zero: level 7 with a frequency of 5 gives 7 - 2 + 1 = 6, so
        // the strip shows 6 to 10.
        return level - level % Frequency + 1;
    }

    public void InitSections()
    {
        var first = GetFirstLevel();
        var frequency = Frequency;
        startSection?.SetLevel(first, frequency == 1);
        if (sectionsCont != null)
            foreach (var child in sectionsCont.Children.ToArray()) LiveScene.Destroy(child.SceneObject);
        sections.Clear();
        if (sectionTemplate != null && sectionsCont != null)
            for (var i = 1; i < frequency; i++)
            {
                var item = LiveScene.Instantiate(sectionTemplate, sectionsCont);
                item.SceneObject.SetActive(true);
                item.SetLevel(first + i, frequency == i + 1);
                sections.Add(item);
            }
        // Passing true here would call InitSections again without end on a group's first level.
        RefreshSections(false);
    }

    public void RefreshSections(bool checkForInit)
    {
        if (appController == null) return;
        var level = (int)appController.GetPlayerLevel();
        Log.Info("Refresh section for level: " + (level + 1).ToString(CultureInfo.InvariantCulture));
        var first = GetFirstLevel();
        if (level + 1 == first && checkForInit)
        {
            InitSections();
            return;
        }
        // Index 0 is startSection, so clones sit one lower in the list. With level 7 and first 6,
        // item 2 (number 8) is current and 6 and 7 are done.
        for (var i = 0; i <= sections.Count; i++)
        {
            var item = i == 0 ? startSection : sections[i - 1];
            item?.Refresh(i == level - first + 1, first + i < level + 1);
        }
    }
}
