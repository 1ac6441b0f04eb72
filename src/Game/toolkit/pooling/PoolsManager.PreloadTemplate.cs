namespace Sorvane.Toolkit.Pooling;

public sealed partial class PoolsManager
{
    /// <summary>A pool to fill when the manager is created, so frequent effects cost nothing in play.</summary>
    [Serializable]
    public sealed class PreloadTemplate
    {
        public PooledObject? template;
        public int preloadCount;
    }
}
