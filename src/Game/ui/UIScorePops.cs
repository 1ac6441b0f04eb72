using Sorvane.Toolkit.Pooling;

/// <summary>Pops the points of every score over the object that scored them, while the in-game screen
/// shows; what is still popping goes back to the pool when the screen shows again.</summary>
public sealed class UIScorePops : Component
{
    public UIScorePop? template;
    /// <summary>Stretched over the screen: the pops are placed from its centre.</summary>
    public Transform? cont;
    /// <summary>World units above the scoring object where a pop starts.</summary>
    public float height;

    public void Setup(CoreController core, UICoreGame screen, int preload)
    {
        core.onScore.AddListener(OnScore);
        screen.onShow.AddListener(_ => Clear());
        if (template?.GetComponent<PooledObject>() is { } pooled && PoolsManager.Of(Scene) is { } pools)
            pools.GrowPool(pools.GetPoolFromTemplate(pooled), pooled, preload);
    }

    public void OnScore(int points, Transform? from, CoreController.ScoreType type)
    {
        if (template == null || from == null || !SceneObject.ActiveInHierarchy) return;
        var pop = PoolsManager.InstantiateTemplate(template, cont, Vec3.Zero, Quat.Identity, startActive: true);
        pop.Show(points, from.Position + new Vec3(0, height, 0));
    }

    void Clear()
    {
        if (cont != null) PoolsManager.ReleaseAllPooledChildren(cont);
    }
}
