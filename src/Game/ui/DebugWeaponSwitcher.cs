using Engine;
using Engine.Content;
using Engine.Input;
using Engine.Rendering;

/// <summary>Until the weapon screens exist: the number keys 1 to 9 hand the player the weapons in
/// order of unlock level, and the debug overlay names the weapon held.</summary>
public sealed class DebugWeaponSwitcher : Component, IRenderContributor
{
    static readonly Key[] Keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9];

    public CoreController? core;
    /// <summary>The weapon of each number key, first key first.</summary>
    public List<WeaponDef> weapons = new();

    /// <summary>Every weapon definition of the content, by unlock level (then name).</summary>
    public void Load(ContentDatabase content) =>
        weapons = content.LoadAll<WeaponDef>().OrderBy(w => w.unlockAfterLevel).ThenBy(w => w.Name, StringComparer.Ordinal).ToList();

    protected override void OnEnabled() => LiveScene.Rendering.AddContributor(this);
    protected override void OnDisabled() => Scene?.Rendering.RemoveContributor(this);

    protected override void FrameTick()
    {
        if (core == null) return;
        var input = LiveScene.Input;
        for (var i = 0; i < Keys.Length && i < weapons.Count; i++)
            if (input.KeyPressed(Keys[i])) core.SetWeapon(weapons[i]);
    }

    public void Contribute(RenderFrame frame)
    {
        if (DebugOverlayKey.Shown(Scene)) frame.DebugLines.Add(Line());
    }

    public string Line()
    {
        var held = core?.CurrentPlayer?.charac.weaponHandler?.weapon;
        var index = held == null ? -1 : weapons.FindIndex(w => w.weaponTemplate?.Name == held.Name);
        var keys = weapons.Count == 0 ? "no weapons" : $"keys 1-{Math.Min(weapons.Count, Keys.Length)}";
        return $"weapon {(index >= 0 ? $"{index + 1} " : "")}{held?.Name ?? "none"}  ({keys})";
    }
}
