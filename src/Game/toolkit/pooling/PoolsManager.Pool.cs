namespace Sorvane.Toolkit.Pooling;

public sealed partial class PoolsManager
{
    /// <summary>The instances of one template: the parked ones, oldest release first, and those out in use.</summary>
    public sealed class Pool
    {
        public readonly int id;
        public readonly PooledObject template;
        public readonly List<PooledObject> freeObjects = new();
        public readonly HashSet<PooledObject> usedObjets = new();
        /// <summary>Instances created since the last <see cref="Clear"/>; numbers the next one's name.</summary>
        public int totalObjectsCount;

        public Pool(int id, PooledObject template)
        {
            this.id = id;
            this.template = template;
        }
    }
}
