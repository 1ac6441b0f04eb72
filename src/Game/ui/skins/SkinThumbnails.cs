using Engine.Core;
using Engine.Rendering;
using Engine.UI;

/// <summary>The shop's pictures of its items, drawn once at start through the preview itself: each skin
/// on the stage, each weapon alone, each dance by the first skin, caught mid-move. Kept per asset while the shop lives.</summary>
public sealed class SkinThumbnails : Component
{
    public const int Size = 256;
    /// <summary>How far into its cycle a dance's picture catches it: far enough to be mid-move.</summary>
    const float DancePoseTime = 0.3f;

    readonly Dictionary<string, Sprite> cache = new();

    public void RenderAll(UISkins shop, MetaDef meta)
    {
        if (shop.cam is not { } cam || shop.scene is not { } stage) return;
        var wasActive = stage.ActiveSelf;
        // The previews draw from the scene's random source as they are made: the pictures must not change
        // what the run does after them.
        var random = SharedRandom.For(LiveScene);
        var state = random.GetState();
        stage.SetActive(true);
        foreach (var skin in meta.skins) Shoot(skin, cam, () => shop.CreateCurrentPlayer(skin));
        foreach (var weapon in meta.weapons) Shoot(weapon, cam, () => ShowWeaponAlone(shop, weapon));
        var dancer = meta.skins.FirstOrDefault();
        foreach (var dance in meta.victoryDances)
            Shoot(dance, cam, () =>
            {
                shop.CreateCurrentPlayer(dancer);
                shop.PoseDance(dance, DancePoseTime);
            });
        shop.CreateCurrentPlayer(null);
        stage.SetActive(wasActive);
        random.SetState(state);
    }

    void Shoot(CustomizableDef def, Camera cam, Action pose)
    {
        if (cache.TryGetValue(def.Name, out var known))
        {
            def.thumbnail = known;
            return;
        }
        pose();
        var texture = new RenderTexture(Size, Size, "thumbnail-" + def.Name);
        cam.Render(texture);
        def.thumbnail = cache[def.Name] = Sprite.FromTexture(texture.Name);
    }

    void ShowWeaponAlone(UISkins shop, WeaponDef weapon)
    {
        shop.CreateCurrentPlayer(null);
        if (weapon.weaponTemplate is not { } template || shop.skinsContainer is not { } container) return;
        var o = LiveScene.Instantiate(template.SceneObject, container);
        o.Transform.LocalPosition = new Vec3(0, 0.9f, 0);
        shop.Adopt(o);
    }
}
