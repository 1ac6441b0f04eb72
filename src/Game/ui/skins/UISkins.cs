using Engine.Logging;
using Engine.Physics.Components;
using Engine.Rendering;

/// <summary>The shop: skins and dances (and weapons, where its tab shows) bought and chosen on a turning
/// preview of the real player with its weapon, drawn by the stage's own camera into the screen. The
/// stage stands far above and away from the level; the preview takes no part in the level's physics.</summary>
public sealed class UISkins : UIMenu
{
    public UIMainMenu? mainMenu;
    public UIHUD? hud;
    public UICharacPanel? characPanel;
    public UIWeaponsPanel? weaponPanel;
    public UIVictoryDancePanel? victoryDancePanel;
    public SceneObject? weaponTab;
    public SceneObject? scene;
    public Camera? cam;
    public Transform? skinsContainer;
    public UISkinsStage? anim;
    public UISkinsSubPanelBase[] allPanels = [];
    public UISkinsSubPanelBase? lastPanel;
    public Player? currentPlayer;
    /// <summary>The level's camera: the shop covers the level, so it draws nothing while the shop shows.</summary>
    public Camera? levelCam;
    int levelCamMask = Camera.AllLayers;
    /// <summary>The layer only the stage's camera draws.</summary>
    public int stageLayer;

    protected override void OnSetup()
    {
        if (appController == null) return;
        appController.WeaponController.onChanged.AddListener(SetActiveWeapon);
        allPanels = SceneObject.GetComponentsInChildren<UISkinsSubPanelBase>(includeInactive: true).ToArray();
        foreach (var panel in allPanels) panel.Setup(appController);
        lastPanel = allPanels.FirstOrDefault();
        characPanel?.onSelectionChanged.AddListener(OnCharacSelectionChanged);
        weaponPanel?.onSelectionChanged.AddListener(OnWeaponSelectionChanged);
        victoryDancePanel?.onSelectionChanged.AddListener(OnVictoryDanceSelectionChanged);
        scene?.SetActive(false);
    }

    public override void Show()
    {
        base.Show();
        hud?.SetProgressionvisible(false);
        if (cam != null) cam.Enabled = true;
        if (levelCam != null && levelCam.cullingMask != 0) (levelCamMask, levelCam.cullingMask) = (levelCam.cullingMask, 0);
        scene?.SetActive(true);
        weaponTab?.SetActive(false);
        var panel = lastPanel == weaponPanel ? characPanel : lastPanel;
        if (panel != null) OpenPanel(panel);
    }

    public override void Hide()
    {
        base.Hide();
        if (cam != null) cam.Enabled = false;
        if (levelCam != null) levelCam.cullingMask = levelCamMask;
        scene?.SetActive(false);
    }

    public void OpenPanel(UISkinsSubPanelBase panel)
    {
        foreach (var other in allPanels)
        {
            other.SceneObject.SetActive(false);
            if (other != panel) other.OnHide();
        }
        panel.SceneObject.SetActive(true);
        panel.Refresh(true);
        panel.SelectCurrent();
        panel.OnShow();
        lastPanel = panel;
        PreviewCurrent();
    }

    /// <summary>Back to the main menu, whose level is built again with the new choices.</summary>
    public void Close()
    {
        Hide();
        hud?.SetProgressionvisible(true);
        appController?.Quit(false);
        mainMenu?.Show();
    }

    public void yinsi()
    {
        Log.Info("隐私政策");
        Zelkor.CoreManager.OpenPrivacyPolicy();
    }

    public void yonghu()
    {
        Log.Info("用户协议");
        Zelkor.CoreManager.OpenUserAgreementNoCompany();
    }

    void PreviewCurrent()
    {
        if (appController == null) return;
        CreateCurrentPlayer(appController.PlayerSkinController.GetCurrent());
        SetWeapon(lastPanel == weaponPanel ? appController.WeaponController.GetCurrent() : null);
        var dancing = lastPanel == victoryDancePanel;
        if (dancing) SetVictoryDance();
        anim?.SetBool(UISkinsStage.RotateBool, !dancing);
    }

    /// <summary>The skin's player template on the stage: set up like a level's player, but it cannot move,
    /// floats, and its colliders are off, so nothing of the level's physics reaches it.</summary>
    public void CreateCurrentPlayer(PlayerSkinDef? skin)
    {
        ClearPreview();
        if (skin?.playerTemplate is not { } template || skinsContainer == null || appController == null) return;
        var o = LiveScene.Instantiate(template.SceneObject, skinsContainer);
        currentPlayer = o.GetComponent<Player>()!;
        var character = o.GetComponent<Character>()!;
        character.Setup(appController.coreGame.def);
        o.Transform.LocalPosition = Vec3.Zero;
        o.Transform.LocalRotation = Quat.Identity;
        character.CanMove = false;
        if (character.body != null)
        {
            character.body.UseGravity = false;
            character.body.IsKinematic = true;
        }
        Isolate(o);
    }

    /// <summary>Puts <paramref name="o"/> on the stage as the preview (a weapon alone, say), in place of
    /// what was there.</summary>
    public void Adopt(SceneObject o)
    {
        ClearPreview();
        adopted = o;
        Isolate(o);
    }

    SceneObject? adopted;

    /// <summary>Gone at once: a picture taken next must not hold it (destruction waits for the frame's end).</summary>
    void ClearPreview()
    {
        foreach (var o in new[] { currentPlayer?.SceneObject, adopted })
        {
            if (o == null) continue;
            o.SetActive(false);
            LiveScene.Destroy(o);
        }
        currentPlayer = null;
        adopted = null;
    }

    /// <summary>Only the stage's camera sees it, and no collider of it touches the level.</summary>
    void Isolate(SceneObject o)
    {
        foreach (var collider in o.GetComponentsInChildren<Collider>(includeInactive: true)) collider.Enabled = false;
        SetLayer(o.Transform, stageLayer);
    }

    static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        foreach (var child in t.Children) SetLayer(child, layer);
    }

    public void SetWeapon(WeaponDef? def)
    {
        if (currentPlayer?.GetComponent<Character>()?.weaponHandler is not { } handler) return;
        handler.SetWeapon(def?.weaponTemplate);
        handler.weapon?.SetFeverRatio(0);
        Isolate(currentPlayer.SceneObject);
    }

    /// <summary>The preview caught <paramref name="normalizedTime"/> into <paramref name="dance"/>, for a
    /// still picture of it.</summary>
    public void PoseDance(PlayerVictoryDanceDef dance, float normalizedTime)
    {
        if (currentPlayer == null) return;
        currentPlayer.SetVictory(dance);
        if (currentPlayer.GetComponent<Character>()?.anim?.animator is not { } animator) return;
        animator.Play(HumanoidAnimations.VictoryState, normalizedTime);
        animator.Advance(0);
    }

    void SetVictoryDance()
    {
        if (currentPlayer == null || victoryDancePanel?.CurrentSelection?.skinDef is not { } dance) return;
        var character = currentPlayer.GetComponent<Character>()!;
        if (character.anim?.GetTransform() is { } animator)
        {
            animator.LocalPosition = Vec3.Zero;
            animator.LocalRotation = Quat.Identity;
        }
        currentPlayer.SetVictory(dance);
        character.anim?.SetTrigger(Engine.Animation.Animator.StringToHash("Won"));
    }

    void OnCharacSelectionChanged()
    {
        anim?.SetTrigger(UISkinsStage.ResetTrigger);
        CreateCurrentPlayer(characPanel?.CurrentSelection?.skinDef);
        if (lastPanel == victoryDancePanel) SetVictoryDance();
    }

    void SetActiveWeapon() => OnWeaponSelectionChanged();

    void OnWeaponSelectionChanged()
    {
        if (SceneObject.ActiveInHierarchy && weaponPanel?.CurrentSelection?.skinDef is { } weapon) SetWeapon(weapon);
    }

    void OnVictoryDanceSelectionChanged()
    {
        if (victoryDancePanel?.CurrentSelection != null) SetVictoryDance();
    }
}
